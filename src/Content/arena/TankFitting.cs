using IdleShooter;
using Velmorfield.Content.Kits.Creatures;

namespace Velmorfield.Content.Arena;

/// <summary>The tank parts every creature model carries: turret, hull, muzzle and visual root for the tank games.</summary>
public static class TankFitting
{
    public static readonly ICreatureFitting Parts = CreatureFittings.Of(p =>
        p.Entity.AddComponent(new tankController(p.Turret, p.Hull, p.FirePoint, p.Body))
    );
}
