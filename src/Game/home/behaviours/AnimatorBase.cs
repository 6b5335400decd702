/*
 * Runs tweens that move, turn, scale or fade an object from a remembered start value to a target,
 * and also turns objects at a steady rate. Enabling an animator calls ResetValues, then
 * StartAnimation if PlayOnEnable is set; disabling stops it. Each derived animator records its
 * start value in OnCreate, puts it back in ResetValues and, in StartAnimation, builds a tween that
 * it hands to Run. The base holds that one tween and kills it before another starts. SimpleRotator
 * stands apart and turns its object directly, without a tween.
 */
using System.Numerics;
using Velmorfield.Engine;

namespace MySDK
{
    /// <summary>When a behaviour does its per-tick work: every frame, every physics step, or after all frame work.</summary>
    public enum eUpdateType
    {
        Update = 0,
        FixedUpdate = 1,
        LateUpdate = 2,
    }

    /// <summary>
    /// The base of the small tween-driven animators: started on enable when asked, stopped on disable; a
    /// derived animator builds its tween in <see cref="StartAnimation"/>.
    /// </summary>
    public abstract class AnimatorBase : Behaviour
    {
        public const int k_NoId = -9999;

        public bool m_IsPlaying;
        public Tween? Tween;
        public bool PlayOnEnable;
        public bool RandomStartTime;
        public float StartTime;
        public int Id = k_NoId;
        public float Duration = 1f;
        public Ease Ease = Ease.Linear;
        public bool IsRelative;
        public eUpdateType UpdateType;
        public bool UpdateFrameIndependant;
        public int LoopCount;
        public LoopMode LoopType;

        /// <summary>
        /// With a LoopCount of 0 Run leaves the loop settings alone; 3 or -1 applies them, while -2
        /// does not.
        /// </summary>
        public bool m_UsingLoops => LoopCount > 0 || LoopCount == -1;

        protected override void OnCreate()
        {
            // Drawn once per object, so each restart reuses the same delay. It replaces the value
            // set in StartTime, and an override of OnCreate must call the base for it to take
            // effect.
            if (RandomStartTime)
                StartTime = GameRandom.Range(0f, 1f);
        }

        protected override void OnStart() => SetRestartAction();

        protected override void OnEnable()
        {
            ResetValues();
            if (PlayOnEnable)
                StartAnimation();
        }

        /// <summary>
        /// Only stops: the start value is not put back until the next enable or ResetValues call.
        /// </summary>
        protected override void OnDisable() => StopAnimation();

        public virtual void SetRestartAction() { }

        public virtual void OnGameReset() { }

        public virtual void ResetValues() => StopAnimation();

        public virtual void StartAnimation()
        {
            // Ending the old tween before the derived class builds a new one keeps two tweens from
            // driving the same value.
            Tween?.Kill(complete: true);
            m_IsPlaying = true;
        }

        public virtual void StopAnimation()
        {
            m_IsPlaying = false;
            Tween?.Kill(complete: true);
            Tween = null;
        }

        public virtual void RestartAnimation()
        {
            ResetValues();
            StartAnimation();
        }

        public virtual void PauseAnimation() => Tween?.Pause();

        public void ContinueAnimation() => Tween?.Play();

        public virtual void SetId(Tween tween) { }

        /// <summary>Applies the shared settings to a derived animator's tween and keeps it.</summary>
        protected void Run(Tween tween)
        {
            // Duration is not applied here, because each derived animator passes it when creating
            // the tween.
            tween.SetEase(Ease).SetDelay(StartTime);
            // Makes To an offset: with a start X of 2 and a To X of 3 the move ends at 5, not 3.
            if (IsRelative)
                tween.SetRelative();
            if (m_UsingLoops)
                tween.SetLoops(LoopCount, LoopType);
            if (UpdateFrameIndependant)
                tween.UseUnscaledTime();
            Tween = tween;
        }
    }

    /// <summary>Moves its object to <see cref="To"/> (local position).</summary>
    public sealed class Mover : AnimatorBase
    {
        public Vector3 To;
        Vector3 from;

        protected override void OnCreate()
        {
            base.OnCreate();
            // Must be taken before ResetValues first runs, which would otherwise write the zero
            // vector as the position.
            from = Transform.LocalPosition;
        }

        public override void ResetValues()
        {
            // The base call kills the tween and completes it, which can put the object at To, so
            // the start position has to be written afterwards. The other animators keep this same
            // order.
            base.ResetValues();
            Transform.LocalPosition = from;
        }

        public override void StartAnimation()
        {
            base.StartAnimation();
            Run(Transform.MoveLocalTo(To, Duration));
        }
    }

    /// <summary>Moves its interface rectangle to the anchored position <see cref="To"/>.</summary>
    public sealed class AnchorMover : AnimatorBase
    {
        public Vector2 To;
        Vector2 from;

        /// <summary>
        /// Null when the object has a plain Transform; resetting and starting then leave it
        /// unmoved.
        /// </summary>
        RectTransform? Rect => Transform as RectTransform;

        protected override void OnCreate()
        {
            base.OnCreate();
            from = Rect?.AnchoredPosition ?? Vector2.Zero;
        }

        public override void ResetValues()
        {
            base.ResetValues();
            Rect?.AnchoredPosition = from;
        }

        public override void StartAnimation()
        {
            base.StartAnimation();
            if (Rect != null)
                Run(Rect.AnchoredPositionTo(To, Duration));
        }
    }

    /// <summary>Turns its object to the local Euler angles <see cref="To"/>, beyond a full turn when asked.</summary>
    public sealed class Rotator : AnimatorBase
    {
        public Vector3 To;
        public RotateMode Mode = RotateMode.FastBeyond360;
        Quaternion from;

        protected override void OnCreate()
        {
            base.OnCreate();
            from = Transform.LocalRotation;
        }

        public override void ResetValues()
        {
            base.ResetValues();
            Transform.LocalRotation = from;
        }

        public override void StartAnimation()
        {
            base.StartAnimation();
            Run(Transform.RotateLocalTo(To, Duration, Mode));
        }
    }

    /// <summary>Scales its object to <see cref="To"/>.</summary>
    public sealed class Scaler : AnimatorBase
    {
        public Vector3 To = Vector3.One;
        Vector3 from;

        protected override void OnCreate()
        {
            base.OnCreate();
            from = Transform.LocalScale;
        }

        public override void ResetValues()
        {
            base.ResetValues();
            Transform.LocalScale = from;
        }

        public override void StartAnimation()
        {
            base.StartAnimation();
            Run(Transform.ScaleTo(To, Duration));
        }
    }

    /// <summary>Fades its text to <see cref="ToAlpha"/> and back, a blink.</summary>
    public sealed class TextBlinker : AnimatorBase
    {
        public float ToAlpha;
        float from = 1f;

        Text? Label => GetComponent<Text>();

        protected override void OnCreate()
        {
            base.OnCreate();
            from = Label?.Color.A ?? 1f;
        }

        public override void ResetValues()
        {
            base.ResetValues();
            // Only alpha is restored, so a colour given to the text since creation keeps its red,
            // green and blue.
            if (Label is { } label)
                label.Color = label.Color with { A = from };
        }

        public override void StartAnimation()
        {
            base.StartAnimation();
            // Fades one way only; the way back comes from LoopCount and LoopType, and with no
            // loops the text stays at ToAlpha until a reset.
            if (Label is { } label)
                Run(label.FadeTo(ToAlpha, Duration));
        }
    }

    /// <summary>Rotates by <see cref="RotationVector"/> × <see cref="Speed"/> degrees a second, on the tick its update type names.</summary>
    public sealed class SimpleRotator : Behaviour
    {
        public eUpdateType UpdateType;
        public float Speed;
        public Vector3 RotationVector;

        protected override void OnFrame()
        {
            if (UpdateType == eUpdateType.Update)
                Turn();
        }

        protected override void OnPhysicsStep()
        {
            if (UpdateType == eUpdateType.FixedUpdate)
                Turn();
        }

        protected override void OnLateFrame()
        {
            if (UpdateType == eUpdateType.LateUpdate)
                Turn();
        }

        /// <summary>
        /// The vector is not normalised, so its length multiplies Speed: (0, 1, 0) at 90 turns 1.8
        /// degrees in a 0.02 s tick, and (0, 2, 0) turns 3.6.
        /// </summary>
        void Turn() => Transform.Rotate(RotationVector * Speed * Time.Delta);
    }
}

namespace MySDK.Animation
{
    /// <summary>The timing of one tween: delay, duration, ease and loop count.</summary>
    public sealed record TweenData(float Delay, float Duration, Ease Ease, int LoopCount);
}
