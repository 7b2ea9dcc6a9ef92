namespace HuntHouse.Engine;

/// <summary>
/// A service the host hands the game (the store, the wall clock, the data folder). Set while
/// a world is current, it belongs to that world alone, so worlds side by side (parallel tests)
/// keep their own; set before any world exists, it is what every world starts from.
/// </summary>
public sealed class HostSetting<T> where T : class?
{
    readonly int slot = WorldInstances.ReserveSlot();
    volatile T startValue;

    public HostSetting(T startValue) => this.startValue = startValue;

    public T Value
    {
        get => World.HasCurrent && World.Current.Instances.Get(slot) is T own ? own : startValue;
        set
        {
            if (World.HasCurrent)
            {
                World.Current.Instances.Set(slot, value);
            }
            else
            {
                startValue = value;
            }
        }
    }
}
