namespace LaneRunner.Game;

/// <summary>
/// The shop's outfits tab. While it shows, the shop card moves over to the right and a figure in the outfit stands
/// in the open view on the left, turning slowly: the outfit of the button under the pointer or with the focus, or
/// the one worn. The figure is rebuilt from the figure's primitives whenever the outfit shown changes.
/// </summary>
public sealed class OutfitsTabBehaviour : Component
{
    /// <summary>Degrees a second the preview turns.</summary>
    public const float TurnRate = 60f;
    const float Depth = 6f;

    public UIImage card = null!;
    public Vec2 narrowSize;
    public Vec2 narrowOffset;
    public GameObject preview = null!;
    public OutfitButtonListener[] buttons = [];
    public TextLabel? previewName;

    Vec2 wideSize, wideOffset;
    GameObject? figure;
    float turn;

    /// <summary>The outfit the preview wears; -1 before it is first shown.</summary>
    public int Shown { get; private set; } = -1;

    protected override void OnEnable()
    {
        wideSize = card.Size;
        wideOffset = card.Offset;
        card.Size = narrowSize;
        card.Offset = narrowOffset;
        preview.SetActive(true);
        Refresh();
    }

    protected override void OnDisable()
    {
        card.Size = wideSize;
        card.Offset = wideOffset;
        preview.SetActive(false);
    }

    protected override void OnUpdate() => Refresh();

    void Refresh()
    {
        int wanted = SceneOutfits.WornIndex(World.Store);
        foreach (var listener in buttons)
            if (listener.button.IsHovered || listener.button.IsFocused) wanted = listener.index;
        if (wanted != Shown || figure == null) Dress(wanted);
        Place();
    }

    void Dress(int index)
    {
        if (figure != null) World.Destroy(figure);
        Shown = index;
        figure = FigureBuilder.Build(World, preview, SceneOutfits.Table[index].Look).GameObject;
        if (previewName != null) previewName.Text = SceneOutfits.Table[index].Name.ToUpperInvariant();
    }

    /// <summary>In front of the camera, in the middle of the view left open beside the card, feet a fifth of the
    /// way up the window. It stands up straight on the screen rather than in the world, which the camera looks down
    /// on, and turns about the screen's up.</summary>
    void Place()
    {
        var camera = Camera.Main;
        if (camera == null) return;
        var size = World.ScreenSize;
        var rect = card.RectOn(size);
        var feet = camera.ScreenToWorld(new Vec3(rect.X / 2f, size.Y * 0.2f, Depth));
        preview.Transform.Position = feet;
        turn = (turn + Time.UnscaledDeltaTime * TurnRate) % 360f;
        preview.Transform.Rotation = camera.Transform.Rotation * MathUtil.FromEulerDegrees(new Vec3(0f, 180f + turn, 0f));
    }
}
