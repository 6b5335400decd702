using System.Collections;
using System.Numerics;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace SniperHunter;

/// <summary>What a hunted creature is: its health and its catalogue kind, name and weapon.</summary>
public class AnimalData : Behaviour
{
    public float health;
    public string productName = "";
    public int productId;
    public string weaponId = "";
}

/// <summary>A creature's status canvas: name, health fill, alert icon and warning text. The hunt keeps it hidden.</summary>
public sealed class AnimalCanvas : Behaviour
{
    public Text? txtName;
    public Image? imgFill;
    public Entity? imgAlert;
    public float healtAmount;
    public Text? txtWarningText;

    public void InitAnimalCanvas(Animal animal)
    {
        healtAmount = animal.health;
        txtName?.Value = animal.productName;
        imgFill?.FillAmount = 1f;
        txtWarningText?.Value = LocalizationManager.getInstance().getLocalizedString("Warning");
        txtWarningText?.Entity.SetActive(false);
    }

    public void UpadateHealthBar(float currentHealth) =>
        imgFill?.FillAmount = healtAmount > 0f ? currentHealth / healtAmount : 0f;

    public void AlertSwitch(bool on) => imgAlert?.SetActive(on);

    public void WarningText(bool on) => txtWarningText?.Entity.SetActive(on);

    public void WarningText(Transform playerpos) =>
        txtWarningText?.Transform.LookAt(playerpos.Position, Vector3.UnitY);
}

/// <summary>The kinds of target killed, each once, in the order of their first kill; it lasts as long as the app.</summary>
public sealed class MyProductList
{
    public static MyProductList Shared { get; } = new();

    public readonly List<int> allMyProductId = [];

    public void StoreProductId(int productId)
    {
        if (!allMyProductId.Contains(productId))
            allMyProductId.Add(productId);
    }
}

/// <summary>Faces the main camera's far point every frame.</summary>
public sealed class BillBoard : Behaviour
{
    const float Far = 180f;

    protected override void OnLateFrame()
    {
        if (MasterManager.Instance?.mainCamera is { } camera)
            Transform.LookAt(camera.Transform.Position + Vector3.UnitZ * Far);
    }
}

/// <summary>Turns its object steadily about an axis.</summary>
public sealed class Rotator : Behaviour
{
    public float speed = 50f;
    public Vector3 rotationAxis = Vector3.UnitZ;

    protected override void OnFrame() =>
        Transform.Rotation *= Rotations.Euler(rotationAxis * speed * Time.Delta);
}
