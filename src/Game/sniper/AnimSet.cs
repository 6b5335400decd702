using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// Puts a kind's own walk in place of the model's clip "wlk": the clip under
/// "Animal/Animations/{id}/{id}@wlk", loaded from the packed resources at the model's first frame.
/// </summary>
public sealed class AnimSet : Behaviour
{
    public const string ReplacedClip = "wlk";

    public Animator? animator;

    /// <summary>The id with its age suffix, as the walk clips are filed.</summary>
    public string productID = "2824b";
    public string loadPath = "";

    protected override void OnStart()
    {
        animator ??= GetComponent<Animator>();
        loadPath = "Animal/Animations/" + productID + "/" + productID + "@wlk";
        if (animator != null && Resources.Load<AnimationClip>(loadPath) is { } walk)
            animator.OverrideClip(ReplacedClip, walk);
    }
}
