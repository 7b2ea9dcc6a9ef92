namespace HuntHouse.Engine;

/// <summary>
/// The one live <typeparamref name="T"/> of the current world, for the game's
/// <c>X.Instance</c> accessors: the first to wake claims the slot, a later copy (from a
/// reloaded scene) is told to remove itself, and the holder releases it when destroyed.
/// <typeparamref name="T"/> may be an interface a component offers to code that may not
/// know the component's own type.
/// </summary>
public static class SceneInstance<T> where T : class
{
    public static T? Value => World.HasCurrent ? World.Current.Instances.Get<T>() : null;

    /// <summary>Takes the slot unless another live one holds it; false means remove yourself.</summary>
    public static bool Claim(T candidate)
    {
        var instances = World.Current.Instances;
        var held = instances.Get<T>();
        if (held != null && held != candidate && held is not Component { IsDestroyed: true })
        {
            return false;
        }
        instances.Set(candidate);
        return true;
    }

    /// <summary>Takes the slot whoever holds it.</summary>
    public static void Replace(T candidate) => World.Current.Instances.Set(candidate);

    /// <summary>Empties the slot if <paramref name="holder"/> holds it.</summary>
    public static void Release(T holder)
    {
        if (!World.HasCurrent)
        {
            return;
        }
        var instances = World.Current.Instances;
        if (instances.Get<T>() == holder)
        {
            instances.Set<T>(null);
        }
    }
}
