using System.Numerics;
using Velmorfield.Content.Kits.Props;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Hub.Lineup;

/// <summary>
/// The Team tab's 3D lineup: a sand bar in the bay, two creatures in front and three on a rise behind, each
/// slot with an add-creature sign floating where its creature would stand and a tap area over it. The hub
/// camera looks straight ahead, so every place here is set against it.
/// </summary>
public static class LineupStage
{
    /// <summary>Where each slot's creature stands, in slot order: the two front places, then the three at the back.</summary>
    public static readonly Vector3[] Stands =
    [
        new(-2.1f, 1.0f, 4f),
        new(2.1f, 1.0f, 4f),
        new(-2.6f, 4.2f, 12f),
        new(0.3f, 4.7f, 13f),
        new(2.5f, 4.2f, 12f),
    ];

    /// <summary>A creature's place is this far above its podium's top.</summary>
    const float CreatureLift = 0.05f;
    const float PodiumShift = -0.6f;

    /// <summary>The sign of a slot floats this far from its creature's place; the lineup sets markers from it.</summary>
    static readonly Vector3 SignFromStand = new(0f, 1f, -3f);

    const float CanvasScale = 0.01f; // world units per reference pixel on the slot canvases
    const float SignSize = 92f;
    static readonly Vector2 TapArea = new(300f, 240f);
    static readonly Color SignColour = new(1f, 1f, 1f, 1f);

    /// <summary>
    /// Builds the lineup object under the page holder: the component, its slot markers, tap areas and the
    /// stage they stand on. The component comes to life when the holder is active, in the hub's creation order.
    /// </summary>
    public static StartPanelProduct Build(Transform pageHolder, Camera camera, Template closeUp)
    {
        eye = camera.Transform.Position;
        var root = new Entity("StartPanelProduct", active: false, parent: pageHolder);
        var stage = new Entity("Stage", parent: root.Transform);
        Dress(stage.Transform);

        var markers = new List<Transform>();
        var buttons = new List<Button>();
        for (var slot = 0; slot < Stands.Length; slot++)
        {
            var marker = new Entity("SharkPosition" + (slot + 1), parent: root.Transform).Transform;
            marker.Position = Stands[slot];
            markers.Add(marker);
            buttons.Add(TapSlot(root.Transform, slot, camera));
        }

        var audio = root.AddComponent(new AudioSource { PlayOnAwake = false });
        var lineup = root.AddComponent(
            new StartPanelProduct
            {
                sharkFighterPositions = markers,
                btnSelectedFighters = buttons,
                preAddSharkSignHolder = SignHolder,
                audioSource = audio,
                prePanelLevelUp = closeUp,
            }
        );
        root.SetActive(true);
        return lineup;
    }

    /// <summary>The add-creature signs, one world-space picture per slot, in slot order.</summary>
    public static readonly Template SignHolder = new("AddProductSignHolder", BuildSigns);

    static Entity BuildSigns()
    {
        var holder = new Entity("AddProductSignHolder", active: false);
        for (var slot = 0; slot < Stands.Length; slot++)
        {
            var sign = WorldPicture(holder.Transform, "Sign" + (slot + 1), Stands[slot] + SignFromStand);
            sign.RectTransform.SizeDelta = new Vector2(SignSize, SignSize);
            sign.RectTransform.Pivot = SignPivot(slot);
            sign.Sprite = Resources.Load<Sprite>("UI/Icon/Plus");
            sign.PreserveAspect = true;
            sign.Color = SignColour;
            sign.RaycastTarget = false;
        }
        holder.SetActive(true);
        return holder;
    }

    static Vector3 eye = new(0f, 2.2f, -16f);

    /// <summary>How high over a creature's place its sign appears to hover.</summary>
    const float SignOverBody = 0.6f;

    /// <summary>
    /// The sign stands at its slot's marker place, nearer the camera than the podium; its picture is drawn
    /// off that point so that, seen from the camera, it hovers over the podium's middle.
    /// </summary>
    static Vector2 SignPivot(int slot)
    {
        var stand = Stands[slot];
        var sign = stand + SignFromStand;
        var podium = stand.X + PodiumShift;
        var wanted = eye.X + (podium - eye.X) * (sign.Z - eye.Z) / (stand.Z - eye.Z);
        var wantedY = eye.Y + (stand.Y + SignOverBody - eye.Y) * (sign.Z - eye.Z) / (stand.Z - eye.Z);
        var offset = new Vector2(wanted - sign.X, wantedY - sign.Y) / CanvasScale;
        return new Vector2(0.5f, 0.5f) - offset / SignSize;
    }

    /// <summary>A clear tap area over a slot, named by its team order as the team chooser reads it.</summary>
    static Button TapSlot(Transform parent, int slot, Camera camera)
    {
        var area = WorldPicture(
            parent,
            (slot + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            Stands[slot] + new Vector3(PodiumShift, 0.4f, 0f)
        );
        area.Entity.GetComponent<Canvas>()!.Camera = camera;
        area.RectTransform.SizeDelta = TapArea;
        area.Color = Color.Clear;
        return area.Entity.AddComponent(
            new Button { TargetGraphic = area, Transition = SelectableTransition.None }
        );
    }

    static Image WorldPicture(Transform parent, string name, Vector3 position)
    {
        var entity = new Entity(name, parent: parent, rect: true);
        entity.AddComponent(new Canvas { Space = CanvasSpace.World });
        var rt = (RectTransform)entity.Transform;
        rt.Position = position;
        rt.LocalScale = new Vector3(CanvasScale);
        return entity.AddComponent<Image>();
    }

    /// <summary>Five sea-stack podiums in the bay, a palm islet and rocks behind them.</summary>
    static void Dress(Transform stage)
    {
        var palette = Palette.Island;
        for (var slot = 0; slot < Stands.Length; slot++)
        {
            // The standing pose swings the body out to the left of its pivot: the podium sits under the body.
            var foot = Stands[slot] + new Vector3(PodiumShift, -Stands[slot].Y, 0f);
            Place(stage, Podium.Of(Stands[slot].Y - CreatureLift, 1.0f, (ulong)(slot + 1)), foot);
        }
        Place(stage, SceneryTemplates.Island(palette, 41, radius: 7f), new(2f, -0.8f, 24f));
        Place(stage, SceneryTemplates.RockCluster(palette.Stone, 7, 2.2f), new(-5.4f, -0.2f, 5.5f));
        Place(stage, SceneryTemplates.RockCluster(palette.Stone, 8, 1.8f), new(5.2f, -0.2f, 5f));
        Place(stage, SceneryTemplates.RockStack(palette.Stone, 9, 7f), new(-8.5f, -0.3f, 17f));
        Place(stage, PropTemplates.SmallBoat(), new(-5.5f, 0f, 27f)).Transform.EulerAngles = new(0f, 60f, 0f);
        Place(stage, PropTemplates.Gull(), new(-2.5f, 9.5f, 22f)).Transform.EulerAngles = new(0f, 80f, 8f);
        Place(stage, PropTemplates.Gull(), new(3.5f, 10.5f, 30f)).Transform.EulerAngles = new(0f, -100f, -6f);
    }

    static Entity Place(Transform stage, Template template, Vector3 position)
    {
        var entity = Entity.Instantiate(template, stage);
        entity.Transform.Position = position;
        return entity;
    }
}
