/*
 * Holds the creature kinds as one fixed list of designs and finds a design by its id. The list is
 * written with two short helpers, one that turns four hex strings into a palette and one that
 * builds the design record around it. Both run while the static field is initialised, which the
 * runtime does before the list is first read, so callers need no setup call. A lookup goes from
 * Get to TryGet to a scan of the list. What comes out is plain data: the design's Plan later picks
 * the builder in BodyPlans.Sculpt and is part of the key for the shared animator controllers.
 */
using Velmorfield.Content.Kits.MeshKit;

namespace Velmorfield.Content.Kits.Creatures;

/// <summary>
/// The 44 kinds of creature, each with its own model. Lengths are in world units for an adult; the
/// registry scales the whole model by age on top of that.
/// </summary>
public static class CreatureCatalogue
{
    /// <summary>The kind every new player starts with.</summary>
    public const int StartCreatureId = 2808;

    /// <summary>
    /// Passes its arguments on by position, so their order must stay that of the CreatureDesign
    /// record. Nothing is checked here: neither a repeated id nor an odd size is refused. The
    /// compiler catches a mix-up only where the types differ. Name and species are both strings,
    /// and length and bulk are both floats, so swapping either pair still builds. The Pufferfish,
    /// with length 2.3 and bulk 1.35, would turn into a short creature of length 1.35 and bulk 2.3.
    /// In the list below, lengths run from 2.3 to 4.2 and bulks from 0.8 to 1.35, which helps to
    /// spot such a slip.
    /// </summary>
    static CreatureDesign D(
        int id,
        string name,
        string species,
        BodyPlan plan,
        Palette colours,
        float length,
        float bulk,
        Pattern pattern,
        Trait traits,
        TurretKind weapon,
        string description
    ) => new(id, name, species, plan, colours, length, bulk, pattern, traits, weapon, description);

    /// <summary>
    /// Four strings of one type, so only their order tells the colours apart: body, belly, war
    /// paint, marking. Palette.Of runs Color.Hex on each of them while the list is being built, not
    /// when a model is made. For the Blue Shark the third string, "#FF9F1C", is red 255, green 159
    /// and blue 28: the orange of the cannon its description speaks of. Swapping the third and
    /// fourth would compile and give it white war paint and a white turret. Two roles may share a
    /// colour, as the Megalodon's accent and marking do.
    /// </summary>
    static Palette P(string main, string belly, string accent, string marking) =>
        Palette.Of(main, belly, accent, marking);

    /// <summary>
    /// Plan chooses the builder and traits vary it, so a kind can sit under a plan its name does
    /// not suggest: the Whale Shark uses Whale with SharkTail, and the Giant Octopus uses Ammonite
    /// with Straight. Traits are bit flags joined with |. The Swordfish's Sword | LongSnout is 1024
    /// + 2 = 1026, and Has(Sword) tests 1026 &amp; 1024, which is not zero. Ids must be unique, and
    /// one entry must keep the id in StartCreatureId, or looking up the starting kind fails. An
    /// exception thrown while this list is built surfaces as a TypeInitializationException, and the
    /// list then stays unusable for the rest of the process.
    /// </summary>
    public static readonly IReadOnlyList<CreatureDesign> All =
    [
        // Sharks
        D(
            2808,
            "Blue Shark",
            "Blue shark",
            BodyPlan.Shark,
            P("#2F8FE8", "#F6F3EA", "#FF9F1C", "#FFFFFF"),
            3.0f,
            1.0f,
            Pattern.Plain,
            Trait.Friendly,
            TurretKind.Cannon,
            "A cheerful blue shark with an orange cannon on its back, first into every fight."
        ),
        D(
            2809,
            "Megalodon Shark",
            "Megalodon shark",
            BodyPlan.Shark,
            P("#3A4255", "#D9D4C7", "#E63946", "#E63946"),
            4.0f,
            1.3f,
            Pattern.Stripe,
            Trait.None,
            TurretKind.MissilePod,
            "The slate-grey giant of the deep, all jaw and missiles."
        ),
        D(
            2862,
            "Great White Shark",
            "Great white shark",
            BodyPlan.Shark,
            P("#8E9AA6", "#FFFFFF", "#2EC4B6", "#5C6670"),
            3.5f,
            1.2f,
            Pattern.Plain,
            Trait.None,
            TurretKind.TwinGun,
            "A stocky grey hunter with a white belly and twin guns."
        ),
        D(
            2821,
            "Tiger Shark",
            "Tiger shark",
            BodyPlan.Shark,
            P("#F08A24", "#FCE8C8", "#2B9348", "#3B2314"),
            3.2f,
            1.05f,
            Pattern.Bands,
            Trait.None,
            TurretKind.TwinGun,
            "An orange shark striped like a tiger, never far from trouble."
        ),
        D(
            2864,
            "Thresher Shark",
            "Thresher shark",
            BodyPlan.Shark,
            P("#7B4FD6", "#EDE4FF", "#FFD23F", "#FFD23F"),
            3.0f,
            0.9f,
            Pattern.Plain,
            Trait.LongTail,
            TurretKind.TorpedoTube,
            "A purple shark whose huge whip of a tail stuns its prey."
        ),
        D(
            2829,
            "Saw Shark",
            "Saw shark",
            BodyPlan.Shark,
            P("#E3C44A", "#FFF6D5", "#3A86FF", "#8C6D1F"),
            3.0f,
            0.85f,
            Pattern.Spots,
            Trait.Saw,
            TurretKind.Cannon,
            "A slim yellow shark with a toothed saw for a nose."
        ),
        D(
            2841,
            "Goblin Shark",
            "Goblin shark",
            BodyPlan.Shark,
            P("#F28DB2", "#FFE3EE", "#5E548E", "#C9577F"),
            3.1f,
            0.9f,
            Pattern.Plain,
            Trait.LongSnout,
            TurretKind.TwinGun,
            "A pink deep-sea shark with a long blade of a snout and a snapping jaw."
        ),
        D(
            2844,
            "Arctic Helicoprion",
            "Helicoprion",
            BodyPlan.Shark,
            P("#9FE3F5", "#FFFFFF", "#1D3557", "#FFFFFF"),
            3.4f,
            1.05f,
            Pattern.Spots,
            Trait.ToothWhorl,
            TurretKind.MissilePod,
            "An ice-blue shark from the frozen seas that grinds with a spiral wheel of teeth."
        ),
        // Hammerheads, then more sharks
        D(
            2860,
            "Hammerhead",
            "Great hammerhead",
            BodyPlan.Hammerhead,
            P("#3FA34D", "#EAF7E0", "#FFB703", "#2D6A35"),
            3.2f,
            1.0f,
            Pattern.Plain,
            Trait.TallDorsal,
            TurretKind.Cannon,
            "A green hammerhead that sees every side of the battle at once."
        ),
        D(
            2822,
            "Bull Shark",
            "Bull shark",
            BodyPlan.Shark,
            P("#A0785A", "#F2EFE9", "#FF6B35", "#6B4F3A"),
            3.1f,
            1.25f,
            Pattern.Plain,
            Trait.None,
            TurretKind.Cannon,
            "A stocky brown brawler with a blunt snout and a short temper."
        ),
        D(
            2824,
            "Lemon Shark",
            "Lemon shark",
            BodyPlan.Shark,
            P("#A8D85A", "#FFFBE6", "#3A86FF", "#6E9A2E"),
            3.0f,
            1.0f,
            Pattern.Plain,
            Trait.Friendly,
            TurretKind.TwinGun,
            "A lime-yellow shark with a friendly grin and twin guns."
        ),
        D(
            2839,
            "Mako Shark",
            "Shortfin mako",
            BodyPlan.Shark,
            P("#1D4E89", "#F4F8FB", "#FFBE0B", "#0B2E59"),
            3.2f,
            0.85f,
            Pattern.Plain,
            Trait.None,
            TurretKind.MissilePod,
            "A sleek navy shark, the fastest in the sea, all speed and teeth."
        ),
        // Billfish
        D(
            2375,
            "Billfish",
            "Blue marlin",
            BodyPlan.Billfish,
            P("#1B4F9C", "#DDE6F0", "#FF5964", "#6EC6FF"),
            3.3f,
            1.0f,
            Pattern.Bands,
            Trait.Sword,
            TurretKind.MissilePod,
            "A cobalt marlin with pale stripes, a spear of a bill and a missile pod."
        ),
        D(
            2826,
            "Swordfish",
            "Swordfish",
            BodyPlan.Billfish,
            P("#C0392B", "#F7D9C4", "#F1C40F", "#7B241C"),
            3.3f,
            1.1f,
            Pattern.Plain,
            Trait.Sword | Trait.LongSnout,
            TurretKind.TwinGun,
            "A crimson fencer with the longest sword in the sea."
        ),
        D(
            2801,
            "Barracuda",
            "Great barracuda",
            BodyPlan.Billfish,
            P("#A9B4C2", "#F1F5F9", "#E63946", "#3D4A5C"),
            2.9f,
            0.8f,
            Pattern.Bands,
            Trait.None,
            TurretKind.TwinGun,
            "A silver, dark-barred arrow of a fish that strikes from nowhere."
        ),
        // Rays
        D(
            2358,
            "Manta Ray",
            "Giant manta",
            BodyPlan.Ray,
            P("#2B2D42", "#F8F9FA", "#EF233C", "#8D99AE"),
            3.2f,
            1.0f,
            Pattern.Plain,
            Trait.Horns,
            TurretKind.TwinGun,
            "A black manta gliding on vast wings, horns curled forward."
        ),
        D(
            2803,
            "Stingray",
            "Southern stingray",
            BodyPlan.Ray,
            P("#C99A6E", "#FFF1E0", "#3A86FF", "#7F5539"),
            2.7f,
            1.0f,
            Pattern.Spots,
            Trait.Stinger,
            TurretKind.Cannon,
            "A sandy round ray with a barbed tail and a cannon on top."
        ),
        D(
            2823,
            "Angel Shark",
            "Angel shark",
            BodyPlan.Ray,
            P("#B8A1F0", "#F6F0FF", "#F15BB5", "#6C4AB6"),
            2.8f,
            1.0f,
            Pattern.Plain,
            Trait.SharkTail | Trait.Flat,
            TurretKind.TorpedoTube,
            "A lavender flat shark that lies in wait on the sea floor."
        ),
        // Whales
        D(
            3001,
            "Mega Whale",
            "Blue whale",
            BodyPlan.Whale,
            P("#4361EE", "#E0E7FF", "#F72585", "#2A3FB8"),
            4.2f,
            1.2f,
            Pattern.Plain,
            Trait.None,
            TurretKind.MissilePod,
            "The biggest creature in the sea, royal blue with a pink battle pod."
        ),
        D(
            2869,
            "Orca",
            "Killer whale",
            BodyPlan.Whale,
            P("#1A1A1A", "#FFFFFF", "#FFD60A", "#FFFFFF"),
            3.4f,
            1.0f,
            Pattern.Plain,
            Trait.TallDorsal,
            TurretKind.Cannon,
            "The black-and-white pack leader with a tall fin and a gold cannon."
        ),
        D(
            2376,
            "Whale Shark",
            "Whale shark",
            BodyPlan.Whale,
            P("#2A6F97", "#EAF4F4", "#F4A261", "#FFFFFF"),
            4.0f,
            1.1f,
            Pattern.Spots,
            Trait.SharkTail | Trait.WideHead,
            TurretKind.Cannon,
            "A gentle spotted giant with a wide flat head and a shark's tail."
        ),
        D(
            2990,
            "Basilosaurus",
            "Basilosaurus",
            BodyPlan.Whale,
            P("#6B705C", "#EDE0D4", "#E63946", "#3F4238"),
            4.0f,
            0.9f,
            Pattern.Plain,
            Trait.None,
            TurretKind.MissilePod,
            "An ancient whale as long as a sea serpent, with a toothy grin."
        ),
        // Long necks
        D(
            2317,
            "Dark Elasmosaurus",
            "Elasmosaurus",
            BodyPlan.LongNeck,
            P("#3C1642", "#E9D6EC", "#FF5D8F", "#FF5D8F"),
            3.4f,
            1.0f,
            Pattern.Stripe,
            Trait.None,
            TurretKind.MissilePod,
            "A plum-dark sea reptile with a neck as long as its body and glowing pink markings."
        ),
        D(
            2348,
            "Tiger Dolichorhynchops",
            "Dolichorhynchops",
            BodyPlan.LongNeck,
            P("#F4A259", "#FFF3E0", "#3D405B", "#2B2118"),
            3.0f,
            1.0f,
            Pattern.Bands,
            Trait.ShortNeck | Trait.LongSnout,
            TurretKind.TwinGun,
            "A tiger-striped short-necked swimmer with a narrow snapping snout."
        ),
        D(
            2319,
            "Plesiosaurus",
            "Plesiosaurus",
            BodyPlan.LongNeck,
            P("#5BC0BE", "#FDF6E3", "#EE6C4D", "#3A8F8D"),
            3.1f,
            1.0f,
            Pattern.Plain,
            Trait.Friendly,
            TurretKind.Cannon,
            "A friendly teal paddler with four flippers and a curious little head."
        ),
        D(
            2858,
            "Sea Turtle",
            "Green sea turtle",
            BodyPlan.LongNeck,
            P("#52B788", "#F1E3C8", "#FFB703", "#2D6A4F"),
            2.8f,
            1.25f,
            Pattern.Saddle,
            Trait.ShortNeck,
            TurretKind.Cannon,
            "A green sea turtle rowing along on four broad flippers."
        ),
        // Crocodile-like
        D(
            2359,
            "Sarcosuchus",
            "Sarcosuchus",
            BodyPlan.Crocodile,
            P("#606C38", "#DDA15E", "#BC6C25", "#283618"),
            3.6f,
            1.1f,
            Pattern.Bands,
            Trait.Legs,
            TurretKind.Cannon,
            "An olive super-croc with a long toothy snout that walks ashore."
        ),
        D(
            2817,
            "Mosasaurus",
            "Mosasaurus",
            BodyPlan.Crocodile,
            P("#118AB2", "#F1FAEE", "#FFD166", "#073B4C"),
            3.8f,
            1.05f,
            Pattern.Stripe,
            Trait.Flippers,
            TurretKind.TorpedoTube,
            "A blue sea lizard with paddles, a fin-tipped tail and a torpedo tube."
        ),
        D(
            2831,
            "Helicosaurus",
            "Helicosaurus",
            BodyPlan.Crocodile,
            P("#8338EC", "#EDE4FF", "#FFBE0B", "#4A1D96"),
            3.5f,
            1.0f,
            Pattern.Spots,
            Trait.Flippers | Trait.ToothWhorl,
            TurretKind.MissilePod,
            "A violet sea lizard that saws with a whorl of teeth under its chin."
        ),
        D(
            5878,
            "Kronosaurus",
            "Kronosaurus",
            BodyPlan.Crocodile,
            P("#9D0208", "#FFD6A5", "#3D405B", "#5C0105"),
            3.6f,
            1.25f,
            Pattern.Plain,
            Trait.Flippers | Trait.BigHead,
            TurretKind.Cannon,
            "A blood-red short-tailed brute whose head is a third of its body."
        ),
        D(
            2337,
            "Liopleurodon",
            "Liopleurodon",
            BodyPlan.Crocodile,
            P("#3D5A80", "#E0FBFC", "#EE6C4D", "#293241"),
            3.7f,
            1.2f,
            Pattern.Saddle,
            Trait.Flippers | Trait.BigHead,
            TurretKind.TwinGun,
            "A navy pliosaur with a huge head and jaws that crush armour."
        ),
        // Armoured fish
        D(
            2865,
            "Doryaspis",
            "Doryaspis",
            BodyPlan.ArmouredFish,
            P("#2EC4B6", "#F1FAEE", "#E71D36", "#CBF3F0"),
            2.8f,
            1.0f,
            Pattern.Plain,
            Trait.Rostrum,
            TurretKind.TwinGun,
            "A teal armoured fish with a saw-edged lance in front of its shield."
        ),
        D(
            2818,
            "Hemicyclaspis",
            "Hemicyclaspis",
            BodyPlan.ArmouredFish,
            P("#FB8500", "#FFE8CC", "#023047", "#FFB703"),
            2.7f,
            1.0f,
            Pattern.Plain,
            Trait.Horseshoe,
            TurretKind.Cannon,
            "An orange fish under a horseshoe shield with horns at the back."
        ),
        D(
            2806,
            "Drepanaspis",
            "Drepanaspis",
            BodyPlan.ArmouredFish,
            P("#6D597A", "#EAE2F0", "#E56B6F", "#B56576"),
            2.8f,
            1.0f,
            Pattern.Spots,
            Trait.WideHead,
            TurretKind.MissilePod,
            "A mauve fish with a head like a wide flat spade."
        ),
        D(
            2357,
            "Dunkleosteus",
            "Dunkleosteus",
            BodyPlan.ArmouredFish,
            P("#495057", "#CED4DA", "#F94144", "#212529"),
            3.4f,
            1.2f,
            Pattern.Plain,
            Trait.BoneJaw | Trait.BigHead,
            TurretKind.Cannon,
            "A gunmetal tank of a fish whose jaw is a pair of bony blades."
        ),
        D(
            2819,
            "Lionfish",
            "Red lionfish",
            BodyPlan.ArmouredFish,
            P("#D62839", "#FFF1E6", "#6A040F", "#FFFFFF"),
            2.6f,
            1.0f,
            Pattern.Bands,
            Trait.DorsalSpine,
            TurretKind.Cannon,
            "A red-and-white striped fish bristling with venomous spines."
        ),
        D(
            2811,
            "Pufferfish",
            "Pufferfish",
            BodyPlan.ArmouredFish,
            P("#F4D35E", "#FFFBEA", "#0D3B66", "#8A6A00"),
            2.3f,
            1.35f,
            Pattern.Spots,
            Trait.None,
            TurretKind.TwinGun,
            "A round spotted fish that puffs itself up into a ball."
        ),
        // Anglers and eels
        D(
            2870,
            "Anglerfish",
            "Deep-sea anglerfish",
            BodyPlan.Angler,
            P("#5A189A", "#E0C3FC", "#FFD60A", "#3C096C"),
            2.6f,
            1.0f,
            Pattern.Plain,
            Trait.None,
            TurretKind.Cannon,
            "A round purple angler with a glowing lure and a grin full of needles."
        ),
        D(
            2802,
            "Moray Eel",
            "Green moray",
            BodyPlan.Angler,
            P("#4F772D", "#ECF39E", "#FFB703", "#31572C"),
            3.3f,
            0.85f,
            Pattern.Spots,
            Trait.Gulper,
            TurretKind.Cannon,
            "A speckled green eel that lunges from the rocks with a gaping mouth."
        ),
        D(
            2827,
            "Electric Eel",
            "Electric eel",
            BodyPlan.Angler,
            P("#33415C", "#FFD60A", "#00F5D4", "#FFD60A"),
            3.4f,
            0.8f,
            Pattern.Stripe,
            Trait.Gulper,
            TurretKind.TwinGun,
            "A dark eel that crackles with yellow sparks along its flanks."
        ),
        // Shells and tentacles
        D(
            2887,
            "Ammonite",
            "Ammonite",
            BodyPlan.Ammonite,
            P("#E9C46A", "#E76F51", "#2A9D8F", "#C4893B"),
            2.6f,
            1.0f,
            Pattern.Plain,
            Trait.None,
            TurretKind.MissilePod,
            "A golden coiled shell with busy tentacles and a missile pod on top."
        ),
        D(
            2406,
            "Giant Squid",
            "Giant squid",
            BodyPlan.Ammonite,
            P("#D62828", "#FCBF49", "#003049", "#9D0208"),
            3.4f,
            1.0f,
            Pattern.Bands,
            Trait.Straight,
            TurretKind.TorpedoTube,
            "A crimson squid with a long pointed mantle and grasping arms."
        ),
        D(
            5928,
            "Kraken",
            "Kraken",
            BodyPlan.Ammonite,
            P("#3C096C", "#C77DFF", "#FF9E00", "#240046"),
            4.0f,
            1.25f,
            Pattern.Spots,
            Trait.Straight,
            TurretKind.MissilePod,
            "The purple terror of the deep, all mantle and giant arms."
        ),
        D(
            2857,
            "Giant Octopus",
            "Giant octopus",
            BodyPlan.Ammonite,
            P("#F4845F", "#FFE5D9", "#3A86FF", "#B5485D"),
            2.6f,
            1.3f,
            Pattern.Spots,
            Trait.Straight,
            TurretKind.Cannon,
            "A coral-pink octopus with a stubby mantle and eight busy arms."
        ),
    ];

    /// <summary>
    /// For callers that hold an id they expect to exist, since an unknown one is an exception and
    /// not a null result. The search itself is left to TryGet, so both lookups agree on which entry
    /// an id means. Get(2808) returns the Blue Shark, while Get(1) throws KeyNotFoundException with
    /// the message "No creature kind 1." The id in that message is often the only clue to a wrong
    /// number in saved or configured data, so keep it there. Use TryGet where a missing kind is an
    /// ordinary case.
    /// </summary>
    public static CreatureDesign Get(int id) =>
        TryGet(id, out var design) ? design : throw new KeyNotFoundException($"No creature kind {id}.");

    /// <summary>
    /// Reports an unknown id through its return value, so the caller must test that before using
    /// the design. The result is the very record held in the list, not a copy, so two lookups of
    /// one id give the same instance. The record's properties can be set only during
    /// initialisation, so a caller who wants a variant makes a new record using a with expression,
    /// and the catalogue stays as it was. The method writes no shared state, and calling it again
    /// with the same id gives the same answer.
    /// </summary>
    public static bool TryGet(int id, out CreatureDesign design)
    {
        // The list is grouped by body type and not sorted by id (2808, 2809, 2862, 2821 and so
        // on), so a binary search would miss entries and the scan has to go one by one. The cost
        // depends on the position: 2808 matches at the first comparison, 5878 at the thirtieth and
        // 2857 at the last, the forty-fourth. An unknown id also costs forty-four comparisons.
        // Code that needs a design repeatedly, such as once per frame, can keep the reference it
        // got.
        foreach (var d in All)
            if (d.Id == id)
            {
                // An out parameter must be assigned before each normal return, so this has to come
                // before the return below. It copies only the reference, as CreatureDesign is a
                // record class.
                design = d;
                // Leaving at the first match makes the earlier entry win if two share an id. The
                // later one would still show up when All is enumerated, but no lookup by id could
                // reach it, and nothing would report the clash.
                return true;
            }
        // Reached only after the whole list has been compared without a match, which includes zero
        // and negative ids, since no entry has one. The out parameter still needs a value here.
        // The ! only quiets the compiler's null warning and changes nothing at run time: design
        // really is null, although its type says otherwise. A caller that ignores the return value
        // therefore gets no compiler warning, and fails with a NullReferenceException when it
        // first reads a member such as design.Plan.
        design = null!;
        // False goes together with the null above, and true with a real entry. Get relies on this
        // pairing: it reads design only on true and throws on false, so it does not hand out null.
        return false;
    }
}
