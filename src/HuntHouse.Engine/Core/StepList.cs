namespace HuntHouse.Engine;

/// <summary>
/// Components that step in one slot of the frame, in the order they were added. Removal
/// leaves a hole that is closed before or after the next pass, so the list may change while
/// it runs and removing many components between passes (a body going back to its pool) costs
/// one sweep, not one per component.
/// </summary>
internal sealed class StepList(Func<Component, int> getSlot, Action<Component, int> setSlot)
{
    Component?[] items = new Component?[64];
    int count;
    bool hasHoles;
    int iterating;

    public void Add(Component c)
    {
        if (getSlot(c) >= 0)
        {
            return;
        }
        if (count == items.Length && hasHoles && iterating == 0)
        {
            Compact();
        }
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        items[count] = c;
        setSlot(c, count);
        count++;
    }

    public void Remove(Component c)
    {
        int slot = getSlot(c);
        if (slot < 0)
        {
            return;
        }
        items[slot] = null;
        setSlot(c, -1);
        hasHoles = true;
    }

    public void Run(Action<Component> step)
    {
        if (iterating == 0 && hasHoles)
        {
            Compact();
        }
        iterating++;
        int n = count;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var c = items[i];
                if (c != null)
                {
                    try
                    {
                        step(c);
                    }
                    catch (Exception e)
                    {
                        Log.Exception(e, $"step of {c}");
                    }
                }
            }
        }
        finally
        {
            iterating--;
        }
        if (iterating == 0 && hasHoles)
        {
            Compact();
        }
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var c = items[r];
            if (c != null)
            {
                items[w] = c;
                setSlot(c, w);
                w++;
            }
        }
        Array.Clear(items, w, count - w);
        count = w;
        hasHoles = false;
    }
}
