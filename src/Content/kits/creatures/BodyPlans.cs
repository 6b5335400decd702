/*
 * Hands a sculptor to the one builder method that models its design's body plan, so a caller needs
 * only the Sculptor and not the builder classes.
 */
namespace Velmorfield.Content.Kits.Creatures;

/// <summary>Sends a kind to the builder of its body plan.</summary>
internal static class BodyPlans
{
    public static void Sculpt(Sculptor s)
    {
        // The plan decides, not the name or species: the Angel Shark has plan Ray, so it goes to
        // BeastPlans.Ray.
        switch (s.Design.Plan)
        {
            case BodyPlan.Shark:
                SharkPlans.Shark(s);
                break;
            case BodyPlan.Hammerhead:
                SharkPlans.Hammerhead(s);
                break;
            case BodyPlan.Billfish:
                FishPlans.Billfish(s);
                break;
            case BodyPlan.Ray:
                BeastPlans.Ray(s);
                break;
            case BodyPlan.Whale:
                BeastPlans.Whale(s);
                break;
            case BodyPlan.LongNeck:
                ReptilePlans.LongNeck(s);
                break;
            case BodyPlan.Crocodile:
                ReptilePlans.Crocodile(s);
                break;
            case BodyPlan.ArmouredFish:
                FishPlans.ArmouredFish(s);
                break;
            case BodyPlan.Angler:
                FishPlans.Angler(s);
                break;
            case BodyPlan.Ammonite:
                ShellPlans.Ammonite(s);
                break;
            default:
                // A BodyPlan member added without a case here still compiles and ends in this
                // throw when a kind of that plan is sculpted.
                throw new ArgumentOutOfRangeException(nameof(s), s.Design.Plan, "Unknown body plan.");
        }
    }
}
