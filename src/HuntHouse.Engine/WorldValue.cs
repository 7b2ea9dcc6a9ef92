namespace HuntHouse.Engine;

/// <summary>
/// A static-looking value that each world keeps for itself, starting from
/// <c>initial()</c> the first time that world reads it.
/// </summary>
public sealed class WorldValue<T>
{
    readonly int slot = WorldInstances.ReserveSlot();
    readonly Func<T> initial;

    public WorldValue(Func<T> initial) => this.initial = initial;

    public T Value
    {
        get => Holder().value;
        set => Holder().value = value;
    }

    Box Holder()
    {
        var instances = World.Current.Instances;
        if (instances.Get(slot) is Box box)
        {
            return box;
        }
        box = new Box { value = initial() };
        instances.Set(slot, box);
        return box;
    }

    sealed class Box
    {
        public T value = default!;
    }
}
