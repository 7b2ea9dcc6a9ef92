using System.Runtime.CompilerServices;

namespace HuntHouse.Engine;

/// <summary>
/// The objects of one world that code reaches by type: scene singletons, per-world settings
/// and listener lists. Each type gets a fixed slot on first use, so a look-up is an array read.
/// </summary>
public sealed class WorldInstances
{
    static int slotCount;

    object?[] slots = new object?[32];

    /// <summary>A slot of its own, for values keyed by something other than their type (see <see cref="HostSetting{T}"/>).</summary>
    public static int ReserveSlot() => Interlocked.Increment(ref slotCount) - 1;

    /// <summary>The object stored for <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>() where T : class => Unsafe.As<T>(Get(Slot<T>.Index));

    public void Set<T>(T? value) where T : class => Set(Slot<T>.Index, value);

    public object? Get(int slot) => slot < slots.Length ? slots[slot] : null;

    public void Set(int slot, object? value)
    {
        if (slot >= slots.Length)
        {
            Array.Resize(ref slots, Math.Max(slot + 1, slots.Length * 2));
        }
        slots[slot] = value;
    }

    /// <summary>The object stored for <typeparamref name="T"/>, made on first use.</summary>
    public T GetOrAdd<T>() where T : class, new()
    {
        var found = Get<T>();
        if (found == null)
        {
            found = new T();
            Set(found);
        }
        return found;
    }

    static class Slot<T>
    {
        public static readonly int Index = ReserveSlot();
    }
}
