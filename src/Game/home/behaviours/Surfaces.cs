using System.Numerics;
using Velmorfield.Engine;

namespace MySDK
{
    /// <summary>Scrolls the texture coordinates of its own copy of a mesh, scaled once when created.</summary>
    public sealed class UVPanner : Behaviour
    {
        public float AnimationSpeed;
        public Vector2 UVPanDirection;
        public Vector2 UVScale = Vector2.One;
        public MeshRenderer? MeshFilter;

        Mesh? mesh;
        Vector2[] uv = [];

        protected override void OnCreate()
        {
            if (MeshFilter?.Mesh is not { } shared)
                return;
            uv = shared.Uv.Select(c => c * UVScale).ToArray();
            mesh = new Mesh { Name = shared.Name };
            mesh.Set(shared.Vertices, shared.Indices, shared.Normals, shared.Colors, uv);
            MeshFilter.Mesh = mesh;
        }

        protected override void OnFrame()
        {
            if (mesh == null)
                return;
            var step = UVPanDirection * AnimationSpeed * Time.Delta;
            for (var i = 0; i < uv.Length; i++)
                uv[i] += step;
            mesh.Set(mesh.Vertices, mesh.Indices, mesh.Normals, mesh.Colors, uv);
        }
    }

    /// <summary>Scrolls a named texture offset of a material: cheaper than rewriting a mesh every frame.</summary>
    public sealed class UVPannerPerformance : Behaviour
    {
        public Material? Material;
        public string TextureName = Velmorfield.Engine.Material.MainTextureName;
        public float AnimationSpeed;
        public Vector2 AnimationDir;

        Vector2 offset;

        protected override void OnFrame()
        {
            Material?.SetTextureOffset(TextureName, offset);
            offset += AnimationDir * AnimationSpeed * Time.Delta;
        }
    }
}

namespace Velmorfield.Game
{
    /// <summary>Animated caustics: shows texture number (time × rate) mod count on its material.</summary>
    public sealed class causeProjector : Behaviour
    {
        public int FramesPerSecond = 30;
        public Texture[] causticsTextures = [];
        public MeshRenderer? projector;

        protected override void OnCreate() => projector ??= GetComponent<MeshRenderer>();

        /// <summary>The texture shown at a time.</summary>
        public static int FrameAt(float time, int framesPerSecond, int count) =>
            (int)(time * framesPerSecond) % count;

        protected override void OnFrame()
        {
            if (projector == null || causticsTextures.Length == 0)
                return;
            projector.Material.MainTexture = causticsTextures[
                FrameAt(Time.Now, FramesPerSecond, causticsTextures.Length)
            ];
        }
    }

    /// <summary>A flip-book on its material: the next frame at once, then one every 1/fps seconds.</summary>
    public sealed class AnimateProjector : Behaviour
    {
        public int fps = 30;
        public Texture[] frames = [];
        public int FrameIndex;
        public MeshRenderer? projector;

        protected override void OnCreate()
        {
            projector ??= GetComponent<MeshRenderer>();
            NextFrame();
        }

        void NextFrame()
        {
            if (frames.Length == 0)
                return;
            projector?.Material.MainTexture = frames[FrameIndex];
            FrameIndex = (FrameIndex + 1) % frames.Length;
            Invoke(NextFrame, 1f / fps);
        }
    }

    /// <summary>A debug switch: key X turns the shadows falling on its renderer off and on.</summary>
    public sealed class ReceiveShadowControl : Behaviour
    {
        public bool receiveShadow;
        public MeshRenderer? renderer;

        protected override void OnCreate()
        {
            renderer = GetComponent<MeshRenderer>();
            if (renderer != null)
                receiveShadow = renderer.ReceiveShadows;
        }

        protected override void OnFrame()
        {
            if (Input.GetKeyDown(Key.X))
                receiveShadow = !receiveShadow;
        }

        protected override void OnPhysicsStep() => renderer?.ReceiveShadows = receiveShadow;
    }

    // Behaviours the scenes carry for their names only.
    public sealed class GameUI : Behaviour { }

    public sealed class CrossHair : Behaviour { }

    public sealed class HealthPickUp : Behaviour { }

    public sealed class MainMenuView : Behaviour { }

    public sealed class NewBehaviourScript : Behaviour { }

    public sealed class ButtonHighLightSystem : Behaviour { }

    public sealed class BulletRotator : Behaviour { }
}
