namespace HuntHouse.Engine.Tweening;

/// <summary>
/// Where a tween reads and writes its value: the caller's getter and setter, or a state
/// object with static accessors (the engine's own helpers use these, so making a tween of
/// a transform allocates no closure).
/// </summary>
internal readonly struct ValueAccessor<T>
{
    readonly Func<T>? getter;
    readonly Action<T>? setter;
    readonly object? state;
    readonly Func<object, T>? stateGetter;
    readonly Action<object, T>? stateSetter;

    public ValueAccessor(Func<T>? getter, Action<T> setter)
    {
        this.getter = getter;
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
    }

    public ValueAccessor(object state, Func<object, T> getter, Action<object, T> setter)
    {
        this.state = state ?? throw new ArgumentNullException(nameof(state));
        stateGetter = getter;
        stateSetter = setter;
    }

    public bool CanRead => getter != null || stateGetter != null;

    public T Read() => stateGetter != null ? stateGetter(state!) : getter != null ? getter() : default!;

    public void Write(T value)
    {
        if (stateSetter != null)
        {
            stateSetter(state!, value);
        }
        else
        {
            setter?.Invoke(value);
        }
    }
}
