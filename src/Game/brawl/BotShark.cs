/*
 * Turns a touch by an entity tagged "Fish" into a short bite, by raising an animator flag and
 * lowering it after a delay; the fish itself is left untouched.
 */
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>A decorative shark that bites at fish it touches.</summary>
public sealed class BotShark : Behaviour
{
    const float EatSeconds = 0.5f;

    public Animator? botSharkAnim;

    /// <summary>
    /// Replaces any animator assigned beforehand.
    /// </summary>
    protected override void OnStart() => botSharkAnim = GetComponent<Animator>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity.Tag != "Fish")
            return;
        botSharkAnim?.SetBool("isEating", true);
        Invoke(StopEatingAnim, EatSeconds);
    }

    public void StopEatingAnim() => botSharkAnim?.SetBool("isEating", false);

    public void Died() => botSharkAnim?.SetBool("isDied", true);
}
