namespace Velmorfield.Content.Kits.Props;

/// <summary>The names of the parts games look up in a prop's tree.</summary>
public static class PartNames
{
    /// <summary>The visual root: shakes, tilts and hides at death.</summary>
    public const string Body = "Body";

    /// <summary>The main renderer: the one that flashes on a hit and takes the wreck material.</summary>
    public const string Skin = "Skin";

    /// <summary>The holder whose direct children fly off as debris when a vehicle is destroyed.</summary>
    public const string Visuals = "Visuals";

    /// <summary>The part that turns toward a target: a tank's turret, a jeep's gun, a helicopter's nose gun.</summary>
    public const string Weapon = "weapon";
    public const string Barrel = "Barrel";
    public const string FirePoint = "FirePoint";
    public const string Rotor = "Rotor";
    public const string TailRotor = "TailRotor";
    public const string HealthBarPoint = "HealthBarPoint";

    /// <summary>Where a sunk small boat drops its two swimmers.</summary>
    public const string SwimmerPoint1 = "Swimmer1Position";
    public const string SwimmerPoint2 = "Swimmer2Position";

    /// <summary>The shooter on a police boat and the muzzle it fires from.</summary>
    public const string Police = "Police";
    public const string BulletPoint = "BulletPoint";

    /// <summary>A swimmer's ring, broken off when a shark bites it.</summary>
    public const string Ball = "Ball";
    public const string SignPoint = "SignPoint";

    /// <summary>A mine's visible model, and its hidden blast-radius ring.</summary>
    public const string Model = "Model";
    public const string Radius = "Radius";

    /// <summary>A pickup's visible part (hidden on pick-up) and where its burst plays.</summary>
    public const string Particle = "Particle";

    /// <summary>A barrier's body, and the thing standing on it that drops when it breaks.</summary>
    public const string Base = "Base";
    public const string ObjectHolder = "ObjectHolder";

    /// <summary>A gate's sign panel, where its number shows.</summary>
    public const string Panel = "Panel";
}
