namespace LaneRunner.Game;

/// <summary>How a figure looks: its colours, its size and build, and what it wears on its head.</summary>
public sealed record FigureStyle
{
    public Rgba Skin { get; init; } = new(240, 200, 160);
    public Rgba Hair { get; init; } = new(60, 40, 30);
    public Rgba Shirt { get; init; } = new(40, 120, 220);
    /// <summary>The upper arm; a short-sleeved shirt shows the forearm's skin below it.</summary>
    public Rgba Sleeve { get; init; } = new(40, 120, 220);
    public Rgba Forearm { get; init; } = new(240, 200, 160);
    public Rgba Trousers { get; init; } = new(50, 60, 90);
    public Rgba Shoes { get; init; } = new(245, 245, 245);
    public Rgba Soles { get; init; } = new(220, 50, 50);
    public Rgba Cap { get; init; } = new(220, 50, 50);
    public Rgba CapPeak { get; init; } = new(200, 40, 40);
    /// <summary>A badge on the chest and the cap front; none when its alpha is 0.</summary>
    public Rgba Badge { get; init; } = new(0, 0, 0, 0);
    public Rgba Belt { get; init; } = new(0, 0, 0, 0);
    /// <summary>A stripe across the chest (a shirt's print, a uniform's pocket line); none when its alpha is 0.</summary>
    public Rgba Stripe { get; init; } = new(0, 0, 0, 0);
    /// <summary>A peaked uniform cap (flat, round crown) instead of a soft cap worn backwards.</summary>
    public bool PeakedCap { get; init; }
    /// <summary>No cap at all: the hair shows, and the gear may sit on it.</summary>
    public bool Bareheaded { get; init; }
    public FigureGear Gear { get; init; }
    /// <summary>The gear's main colour and its second one (a strap, a lens, a stripe).</summary>
    public Rgba GearColor { get; init; } = new(40, 40, 48);
    public Rgba GearAccent { get; init; } = new(200, 200, 210);
    /// <summary>Height factor: 1 is a figure about 2 units tall, cap included.</summary>
    public float Scale { get; init; } = 1f;
    /// <summary>Extra width of the trunk and limbs.</summary>
    public float Bulk { get; init; } = 1f;
}
