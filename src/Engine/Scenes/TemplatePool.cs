using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>
/// Reuses the instances of one template, for things made and dropped many times a match, such as shells.
/// <see cref="Take"/> hands out a returned instance, placed and shown again, when there is one, else
/// builds a new one; <see cref="Return"/> hides an instance and keeps it. A reused instance's behaviours
/// hear OnDisable and OnEnable, never OnStart again, so they reset their state in OnEnable. Instances
/// belong to the scene they were made in: a scene load destroys them and the pool passes over them.
/// </summary>
public sealed class TemplatePool(Template template)
{
    readonly Stack<Entity> free = new();

    /// <summary>Returned instances waiting to be taken.</summary>
    public int FreeCount => free.Count;

    /// <summary>
    /// Makes <paramref name="count"/> hidden copies now, while a scene loads, so the first ones taken in
    /// play are not built in the frame they are needed. A stocked copy is created when it is first taken.
    /// </summary>
    public void Stock(int count)
    {
        for (var i = 0; i < count; i++)
            free.Push(Entity.InstantiateInactive(template));
    }

    public Entity Take(Vector3 position, Quaternion rotation)
    {
        while (free.TryPop(out var entity))
        {
            if (!entity.Exists())
                continue;
            // Placed while hidden, so nothing sees it at its old place.
            entity.Transform.SetPositionAndRotation(position, rotation);
            entity.SetActive(true);
            return entity;
        }
        return Entity.Instantiate(template, position, rotation);
    }

    /// <summary>Hides <paramref name="entity"/> for reuse; one already hidden or destroyed is left alone.</summary>
    public void Return(Entity entity)
    {
        if (!entity.Exists() || !entity.ActiveSelf)
            return;
        entity.SetActive(false);
        free.Push(entity);
    }
}
