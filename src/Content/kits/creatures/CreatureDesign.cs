using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Creatures;

/// <summary>The ten body plans every creature is built from.</summary>
public enum BodyPlan
{
    Shark,
    Hammerhead,
    Billfish,
    Ray,
    Whale,
    LongNeck,
    Crocodile,
    ArmouredFish,
    Angler,
    Ammonite,
}

/// <summary>How a creature looks at each age level; the values are the age levels the games pass.</summary>
public enum AgeStage
{
    Young = 1,
    Adult = 4,
    Legendary = 7,
}

/// <summary>The marking painted over the body colour.</summary>
public enum Pattern
{
    Plain,
    Bands,
    Spots,
    Stripe,
    Saddle,
}

/// <summary>Features that set a kind apart from the others of its plan.</summary>
[Flags]
public enum Trait
{
    None = 0,
    Saw = 1 << 0,
    LongSnout = 1 << 1,
    ToothWhorl = 1 << 2,
    Flat = 1 << 3,
    LongTail = 1 << 4,
    BoxHead = 1 << 5,
    Tusk = 1 << 6,
    LongFlippers = 1 << 7,
    SharkTail = 1 << 8,
    Sail = 1 << 9,
    Sword = 1 << 10,
    Beak = 1 << 11,
    Horns = 1 << 12,
    Stinger = 1 << 13,
    Legs = 1 << 14,
    Flippers = 1 << 15,
    Rostrum = 1 << 16,
    Horseshoe = 1 << 17,
    WideHead = 1 << 18,
    BoneJaw = 1 << 19,
    DorsalSpine = 1 << 20,
    Fangs = 1 << 21,
    Gulper = 1 << 22,
    TallDorsal = 1 << 23,
    ShortNeck = 1 << 24,
    BigHead = 1 << 25,
    Nautilus = 1 << 26,
    Straight = 1 << 27,
    Friendly = 1 << 28,
    Wide = 1 << 29,
}

/// <summary>The bold colours of a kind: body, belly, war paint (also its turret) and marking.</summary>
public sealed record Palette(Color Main, Color Belly, Color Accent, Color Marking)
{
    public static Palette Of(string main, string belly, string accent, string marking) =>
        new(Color.Hex(main), Color.Hex(belly), Color.Hex(accent), Color.Hex(marking));
}

/// <summary>One kind of creature: everything its model is built from, and the line that describes it.</summary>
public sealed record CreatureDesign(
    int Id,
    string Name,
    string Species,
    BodyPlan Plan,
    Palette Colours,
    float Length,
    float Bulk,
    Pattern Pattern,
    Trait Traits,
    TurretKind Weapon,
    string Description
)
{
    public bool Has(Trait trait) => (Traits & trait) != 0;
}
