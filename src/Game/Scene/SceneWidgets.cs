namespace LaneRunner.Game;

/// <summary>Small builders for the screens' widgets, so each panel reads as a list of what is on it.</summary>
public static class SceneWidgets
{
    /// <summary>
    /// Returns the object rather than its Widget, so it can be passed straight on as the parent of
    /// other builders.
    /// </summary>
    public static GameObject Group(World world, string name, GameObject parent, ScreenAnchor anchor, Vec2 offset, Vec2 size)
    {
        var obj = world.CreateObject(name, parent);
        var widget = obj.AddComponent<Widget>();
        widget.Anchor = anchor;
        widget.Offset = offset;
        widget.Size = size;
        return obj;
    }

    public static UIImage Image(World world, string name, GameObject parent, ScreenAnchor anchor, Vec2 offset, Vec2 size,
        Rgba color, float corner = 0f)
    {
        var image = world.CreateObject(name, parent).AddComponent<UIImage>();
        image.Anchor = anchor;
        image.Offset = offset;
        image.Size = size;
        image.Color = color;
        image.CornerRadius = corner;
        return image;
    }

    /// <summary>A card: the rounded, shadowed panel every menu sits on.</summary>
    public static UIImage Card(World world, string name, GameObject parent, Vec2 offset, Vec2 size)
    {
        var card = Image(world, name, parent, ScreenAnchor.Center, offset, size, SceneStyle.Card, 26f);
        card.OutlineColor = SceneStyle.CardEdge;
        card.OutlineWidth = 2f;
        card.ShadowColor = SceneStyle.Shadow;
        return card;
    }

    /// <summary>A rounded dark pill for the figures shown over the 3D view.</summary>
    public static UIImage Pill(World world, string name, GameObject parent, ScreenAnchor anchor, Vec2 offset, Vec2 size)
    {
        // Half the height as corner radius rounds the ends fully: a pill 120 by 40 gets a radius
        // of 20.
        var pill = Image(world, name, parent, anchor, offset, size, SceneStyle.Pill, size.Y / 2f);
        pill.OutlineColor = SceneStyle.CardEdge;
        return pill;
    }

    public static TextLabel Label(World world, string name, GameObject parent, string text, float size, Rgba color,
        ScreenAnchor anchor = ScreenAnchor.Center, Vec2 offset = default, bool bold = false)
    {
        var label = world.CreateObject(name, parent).AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        label.Anchor = anchor;
        label.Offset = offset;
        return label;
    }

    public static UIButton Button(World world, string name, GameObject parent, string caption, ScreenAnchor anchor,
        Vec2 offset, Vec2 size, Rgba color, float textSize = SceneStyle.ButtonText)
    {
        var obj = world.CreateObject(name, parent);
        var button = obj.AddComponent<UIButton>();
        button.Anchor = anchor;
        button.Offset = offset;
        button.Size = size;
        button.Color = color;
        // The radius stops at 18 but never passes half the height: a button 60 high gets 18, one
        // 30 high gets 15.
        button.CornerRadius = MathF.Min(18f, size.Y / 2f);
        // The name "Caption" is what the Caption method searches for, so the two must change
        // together.
        var label = Label(world, "Caption", obj, caption, textSize, SceneStyle.Text, bold: true);
        label.ShadowColor = SceneStyle.TextShadow;
        return button;
    }

    /// <summary>
    /// Relies on the child label that Button adds; on a button without such a child the lookup
    /// yields null and the call throws.
    /// </summary>
    public static TextLabel Caption(UIButton button) => button.GameObject.FindChild("Caption")!.GetComponent<TextLabel>()!;

    /// <summary>A gold coin: a disc with a darker rim.</summary>
    public static void CoinIcon(World world, GameObject parent, ScreenAnchor anchor, Vec2 offset, float size)
    {
        var rim = Image(world, "CoinIcon", parent, anchor, offset, new Vec2(size, size), SceneStyle.DarkGold);
        rim.Shape = ImageShape.Circle;
        // The face is a child of the rim and centred on it, so it follows the rim. At size 50 it
        // is 36 across, which leaves 7 of rim showing all round.
        var face = Image(world, "Face", rim.GameObject, ScreenAnchor.Center, Vec2.Zero, new Vec2(size * 0.72f, size * 0.72f),
            SceneStyle.Gold);
        face.Shape = ImageShape.Circle;
    }

    /// <summary>A power-up's icon: a disc of its colour with its letter.</summary>
    public static UIImage PowerUpIcon(World world, GameObject parent, ScreenAnchor anchor, Vec2 offset, float size,
        PowerUpKind kind)
    {
        var icon = Image(world, "Icon", parent, anchor, offset, new Vec2(size, size), kind.Color);
        icon.Shape = ImageShape.Circle;
        icon.OutlineColor = new Rgba(255, 255, 255, 150);
        // A two-character mark ("x2") in plain weight, narrower than bold, so it stays inside the ring.
        bool mark = kind.Glyph.Length > 1;
        var letter = Label(world, "Glyph", icon.GameObject, kind.Glyph, MathF.Max(SceneStyle.SmallText - 2f, size * 0.5f),
            SceneStyle.Text, bold: !mark);
        letter.ShadowColor = SceneStyle.TextShadow;
        return icon;
    }

    /// <summary>A hoverboard seen from the side: an orange deck with a light stripe.</summary>
    public static void HoverboardIcon(World world, GameObject parent, ScreenAnchor anchor, Vec2 offset, float width)
    {
        // The radius is half the deck's height, giving round ends: width 100 makes a deck 34 high
        // with radius 17, and a stripe 70 by 8 with radius 4.
        var deck = Image(world, "HoverboardIcon", parent, anchor, offset, new Vec2(width, width * 0.34f), SceneStyle.Hoverboard,
            width * 0.17f);
        Image(world, "Stripe", deck.GameObject, ScreenAnchor.Center, Vec2.Zero, new Vec2(width * 0.7f, width * 0.08f),
            new Rgba(255, 230, 190), width * 0.04f);
    }

    /// <summary>A caption on the left and a number on the right, as a line of a score card.</summary>
    public static TextLabel ScoreRow(World world, GameObject parent, string name, string caption, float y)
    {
        var row = Group(world, name, parent, ScreenAnchor.Top, new Vec2(0f, y), new Vec2(380f, 34f));
        Label(world, "Caption", row, caption, SceneStyle.SmallText, SceneStyle.SoftText, ScreenAnchor.Left);
        return Label(world, "Value", row, "0", SceneStyle.BodyText, SceneStyle.Text, ScreenAnchor.Right, bold: true);
    }
}
