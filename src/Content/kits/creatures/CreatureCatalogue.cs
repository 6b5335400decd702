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

    static Palette P(string main, string belly, string accent, string marking) =>
        Palette.Of(main, belly, accent, marking);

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
            "Megalodon",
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
            "Great White",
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
            2319,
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
            2822,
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
        // Hammerheads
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
            2337,
            "Winghead",
            "Winghead shark",
            BodyPlan.Hammerhead,
            P("#E4572E", "#FFE8DC", "#1B998B", "#A33A1C"),
            3.0f,
            0.85f,
            Pattern.Saddle,
            Trait.Wide,
            TurretKind.TwinGun,
            "A red hammerhead whose head is as wide as wings."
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
            2357,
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
            2376,
            "Sailfish",
            "Sailfish",
            BodyPlan.Billfish,
            P("#12A4B6", "#E0FBFC", "#FF7F11", "#1E3A8A"),
            3.2f,
            0.95f,
            Pattern.Spots,
            Trait.Sail | Trait.Sword,
            TurretKind.TorpedoTube,
            "A teal speedster that raises a great spotted sail."
        ),
        D(
            5928,
            "Ichthyosaurus",
            "Ichthyosaurus",
            BodyPlan.Billfish,
            P("#F2C14E", "#FFF8E1", "#264653", "#C98B1A"),
            3.0f,
            1.15f,
            Pattern.Plain,
            Trait.Beak | Trait.Flippers,
            TurretKind.Cannon,
            "A golden sea reptile shaped like a dolphin, with a toothy beak."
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
            2826,
            "Eagle Ray",
            "Spotted eagle ray",
            BodyPlan.Ray,
            P("#3D5A80", "#F1F1F1", "#FFB703", "#FFFFFF"),
            3.0f,
            0.9f,
            Pattern.Spots,
            Trait.Beak | Trait.Stinger,
            TurretKind.MissilePod,
            "A steel-blue ray with white spots and a duck-billed head."
        ),
        D(
            2869,
            "Sawfish",
            "Green sawfish",
            BodyPlan.Ray,
            P("#6A994E", "#F2E8CF", "#BC4749", "#386641"),
            3.4f,
            1.0f,
            Pattern.Plain,
            Trait.Saw | Trait.SharkTail,
            TurretKind.Cannon,
            "An olive ray built like a shark, swinging a long toothed saw."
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
            2406,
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
            2801,
            "Sperm Whale",
            "Sperm whale",
            BodyPlan.Whale,
            P("#8A817C", "#EDE6E3", "#D62828", "#5E5551"),
            3.9f,
            1.1f,
            Pattern.Plain,
            Trait.BoxHead,
            TurretKind.TorpedoTube,
            "A grey whale with a battering ram of a head and a torpedo tube."
        ),
        D(
            2811,
            "Narwhal",
            "Narwhal",
            BodyPlan.Whale,
            P("#A7C4D9", "#F5FAFF", "#7209B7", "#4F6D85"),
            3.2f,
            0.9f,
            Pattern.Spots,
            Trait.Tusk,
            TurretKind.TwinGun,
            "A pale spotted whale with a spiral tusk like a lance."
        ),
        D(
            2857,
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
            5878,
            "Humpback",
            "Humpback whale",
            BodyPlan.Whale,
            P("#2D6A4F", "#F1FAEE", "#FFBA08", "#1B4332"),
            3.8f,
            1.15f,
            Pattern.Plain,
            Trait.LongFlippers,
            TurretKind.MissilePod,
            "A deep-green whale that sings and waves its long white flippers."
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
            2824,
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
            2819,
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
            2839,
            "Tylosaurus",
            "Tylosaurus",
            BodyPlan.Crocodile,
            P("#FFBE0B", "#FFF8E7", "#3A0CA3", "#B5838D"),
            3.6f,
            0.95f,
            Pattern.Saddle,
            Trait.Flippers | Trait.LongSnout,
            TurretKind.TwinGun,
            "A yellow sea lizard with a ramming snout and twin guns."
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
            2802,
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
            2858,
            "Pteraspis",
            "Pteraspis",
            BodyPlan.ArmouredFish,
            P("#80B918", "#F1F7E1", "#7209B7", "#2B9348"),
            2.7f,
            0.95f,
            Pattern.Plain,
            Trait.DorsalSpine | Trait.Rostrum,
            TurretKind.TorpedoTube,
            "A lime armoured fish with a spike on its back and a pointed snout."
        ),
        // Anglers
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
            2827,
            "Viperfish",
            "Viperfish",
            BodyPlan.Angler,
            P("#003566", "#CAF0F8", "#00F5D4", "#00F5D4"),
            2.8f,
            0.8f,
            Pattern.Spots,
            Trait.Fangs,
            TurretKind.TwinGun,
            "A navy deep-sea viper with fangs too long to close its mouth."
        ),
        D(
            2990,
            "Gulper Eel",
            "Gulper eel",
            BodyPlan.Angler,
            P("#C9184A", "#FFCCD5", "#4CC9F0", "#590D22"),
            3.2f,
            0.9f,
            Pattern.Plain,
            Trait.Gulper,
            TurretKind.TorpedoTube,
            "A crimson eel that is mostly mouth, trailing a whip of a tail."
        ),
        // Shelled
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
            2821,
            "Nautilus",
            "Chambered nautilus",
            BodyPlan.Ammonite,
            P("#FFF8F0", "#F28482", "#3A86FF", "#C1440E"),
            2.5f,
            1.0f,
            Pattern.Bands,
            Trait.Nautilus,
            TurretKind.Cannon,
            "A cream shell with flame-red stripes, jetting along on a cannon's recoil."
        ),
        D(
            2864,
            "Orthoceras",
            "Orthoceras",
            BodyPlan.Ammonite,
            P("#4CC9F0", "#F72585", "#FFBE0B", "#3A0CA3"),
            3.2f,
            1.0f,
            Pattern.Bands,
            Trait.Straight,
            TurretKind.TwinGun,
            "A cyan cone of a shell with indigo rings and pink tentacles."
        ),
    ];

    public static CreatureDesign Get(int id) =>
        TryGet(id, out var design) ? design : throw new KeyNotFoundException($"No creature kind {id}.");

    public static bool TryGet(int id, out CreatureDesign design)
    {
        foreach (var d in All)
            if (d.Id == id)
            {
                design = d;
                return true;
            }
        design = null!;
        return false;
    }
}
