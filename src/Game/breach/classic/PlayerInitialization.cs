/*
 * Fetches a model into playerObj with SetPlayer, then lets WeaponSetActive search that model's
 * tree for its weapon, so the model must be set before the weapon can be switched.
 */
using System.Numerics;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace DeepMaw2;

/// <summary>Puts the selected creature's model into the shark's container, and shows or hides its weapon part.</summary>
public sealed class PlayerInitialization : Behaviour
{
    const string WeaponName = "WEAPON";

    public Transform? playerContainer;
    public Entity? playerObj;
    public Entity? weaponObj;
    public int productId = 2808;

    public void SetPlayer()
    {
        if (!AnimPreFabsList.Instance.Exists())
            return;
        playerObj = AnimPreFabsList.Instance.GetRunningAnimObject(false);
        playerObj.Transform.LocalScale = new Vector3(2f);
        playerObj.Transform.SetParent(playerContainer, true);
        // Set after parenting, so these values decide where the model ends up, whatever SetParent
        // did to its placement.
        playerObj.Transform.Position = Vector3.Zero;
        playerObj.Transform.Rotation = Quaternion.Identity;
    }

    public void WeaponSetActive(bool action)
    {
        if (playerObj == null || Find(playerObj.Transform) is not { } weapon)
            return;
        weaponObj = weapon;
        weapon.SetActive(action);
    }

    /// <summary>
    /// Searches depth first, starting with the model itself, and returns the first name that
    /// matches whatever its case; null makes WeaponSetActive leave weaponObj as it was.
    /// </summary>
    static Entity? Find(Transform t)
    {
        if (!t.Entity.ActiveSelf)
            return null;
        if (string.Equals(t.Entity.Name, WeaponName, StringComparison.OrdinalIgnoreCase))
            return t.Entity;
        for (var i = 0; i < t.ChildCount; i++)
            if (Find(t.GetChild(i)) is { } found)
                return found;
        return null;
    }
}
