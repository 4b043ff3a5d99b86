/// <summary>The paints a car body is made of; each is one submesh of the body.</summary>
public enum CarPaint
{
    /// <summary>The theme's first colour.</summary>
    Body = 0,

    /// <summary>The theme's last colour: roofs, stripes, wings.</summary>
    Trim = 1,

    Glass = 2,

    /// <summary>Bumpers, grilles and tyres.</summary>
    Dark = 3,

    /// <summary>Hubs and rails.</summary>
    Metal = 4,

    HeadLamp = 5,

    RearLamp = 6,
}
