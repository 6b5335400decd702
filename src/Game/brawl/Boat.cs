/*
 * Moves a boat across the arena and sinks it once its health is gone. Each frame redraws the life
 * bar from boatHealth, which this class fills at start and afterwards only reads, so a ram has to
 * lower the field from outside. The same check starts the sinking; otherwise the boat moves on
 * along its own axis, and a wall trigger turns it round once.
 */
using System.Collections;
using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// A boat cruising the brawl arena: a small boat or a police boat. Sharks ram it down; at no health it
/// sinks into a wreck with a splash, and a small boat drops two swimmers. It turns at its first wall.
/// </summary>
public sealed class Boat : Behaviour
{
    public enum BoatType
    {
        PoliceBoat = 0,
        smallBoat = 1,
    }

    const float WreckSeconds = 5f;
    const float SplashSeconds = 2f;
    const float RemoveSeconds = 3f;
    const float SwimmerDrop = 0.75f;
    const float HitSplashSeconds = 1f;

    public static Boat? instance;

    public Image? boatLifeBar;
    public int boatHealth;
    public int smallBoatMaxHealth = 3;
    public int PoliceBoatMaxHealth = 3;
    public Template? wreckedSmallBoat;
    public Template? wreckedPoliceBoat;
    public Template? dropSplashFX;
    public Template? swimmer1;
    public Template? swimmer2;
    public Transform? swimmer1Position;
    public Transform? swimmer2Position;
    public Vector3 direction;
    public bool flipped;
    public bool sinking;
    public float speed;
    public Entity? splashFX;
    public int boatType;

    /// <summary>Places what a sinking boat leaves behind (the swimmers become prey); set by the scene.</summary>
    public Action<Entity>? onDropped;

    protected override void OnCreate()
    {
        if (!instance.Exists())
            instance = this;
    }

    protected override void OnStart() => boatHealth = MaxHealth;

    /// <summary>
    /// Any type other than smallBoat gets the police boat's maximum.
    /// </summary>
    int MaxHealth => boatType == (int)BoatType.smallBoat ? smallBoatMaxHealth : PoliceBoatMaxHealth;

    protected override void OnFrame()
    {
        BoatHealth();
        if (!sinking)
            MoveForword();
    }

    public void BoatHealth()
    {
        if (boatType is not ((int)BoatType.smallBoat or (int)BoatType.PoliceBoat))
            return;
        if (boatLifeBar != null)
        {
            // The cast keeps the fraction: 2 of 3 health fills about 0.67, where integer division
            // would give 0. A maximum of zero shows an empty bar instead of dividing by it.
            boatLifeBar.FillAmount = MaxHealth > 0 ? (float)boatHealth / MaxHealth : 0f;
            // Null leaves the colour alone, so a bar at 3 health keeps the one it has.
            if (BrawlRules.BoatBarColour(boatHealth) is { } colour)
                boatLifeBar.Color = colour;
        }
        if (boatHealth <= 0 && !sinking)
            Sink();
    }

    void Sink()
    {
        // Set before anything is spawned, so a later health check cannot drop a second wreck or
        // more swimmers.
        sinking = true;
        Entity.SetActive(false);
        var at = Transform.Position;
        var wreck = boatType == (int)BoatType.smallBoat ? wreckedSmallBoat : wreckedPoliceBoat;
        if (wreck != null)
            Entity.Destroy(Entity.Instantiate(wreck, at, Quaternion.Identity), WreckSeconds);
        // The splash and the first swimmer share this point, which falls back to the boat's own
        // position.
        var drop = swimmer1Position?.Position ?? at;
        if (dropSplashFX != null)
            Entity.Destroy(Entity.Instantiate(dropSplashFX, drop, Quaternion.Identity), SplashSeconds);
        if (boatType == (int)BoatType.smallBoat)
        {
            if (swimmer1 != null)
                Dropped(
                    Entity.Instantiate(swimmer1, drop - new Vector3(0f, SwimmerDrop, 0f), Quaternion.Identity)
                );
            if (swimmer2 != null)
                Dropped(Entity.Instantiate(swimmer2, swimmer2Position?.Position ?? at, Quaternion.Identity));
        }
        Entity.Destroy(Entity, RemoveSeconds);
    }

    void Dropped(Entity swimmer)
    {
        onDropped?.Invoke(swimmer);
        // Prey made during a match shows at once: the match start that shows the rest has passed.
        swimmer.GetComponent<NPC>()?.UpdateSMR(true);
    }

    public void MoveForword()
    {
        var axis = boatType switch
        {
            (int)BoatType.PoliceBoat => Transform.Right,
            (int)BoatType.smallBoat => Transform.Forward,
            _ => Vector3.Zero,
        };
        // Holds this frame's displacement, not a unit vector: speed 4 over 0.02 seconds gives a
        // length of 0.08.
        direction = axis * speed * Time.Delta;
        Transform.Position += direction;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity.Tag == PlayerController.WallTag && !flipped)
            Flip();
    }

    public void Flip()
    {
        // Half a turn about y reverses both Right and Forward, so either type heads back with
        // speed unchanged.
        Transform.Rotate(new Vector3(0f, 180f, 0f));
        flipped = true;
    }

    /// <summary>
    /// Has to be started as a routine, since the wait between showing and hiding the splash depends
    /// on being stepped.
    /// </summary>
    public IEnumerator SplashFXRoutine()
    {
        splashFX?.SetActive(true);
        yield return Wait.Seconds(HitSplashSeconds);
        splashFX?.SetActive(false);
    }
}
