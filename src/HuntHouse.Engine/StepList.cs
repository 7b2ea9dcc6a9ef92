using HuntHouse.Engine.Logging;

namespace HuntHouse.Engine;

/// <summary>
/// Components that step in one slot of the frame, in the order they were added. Removal
/// leaves a hole that the pass skips; holes are swept out once they are a good share of the
/// list, so the list may change while it runs and components that rest and wake every few
/// frames (effects, ragdolls) cost no sweep of the whole list each time.
/// </summary>
internal sealed class StepList(StepList.Pass pass)
{
    public enum Pass { Update, Fixed, Late }

    // A struct around the reference: stores into it skip the covariance check a Component[] pays.
    struct Entry
    {
        public Component? Component;
    }

    Entry[] items = new Entry[64];
    int count;
    int holes;
    int iterating;

    public void Add(Component c)
    {
        if (SlotOf(c) >= 0)
        {
            return;
        }
        if (count == items.Length && holes > 0 && iterating == 0)
        {
            Compact();
        }
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        items[count].Component = c;
        SlotOf(c) = count;
        count++;
    }

    public void Remove(Component c)
    {
        ref int slot = ref SlotOf(c);
        if (slot < 0)
        {
            return;
        }
        items[slot].Component = null;
        slot = -1;
        holes++;
    }

    public void Run(Action<Component> step)
    {
        SweepIfHoley();
        iterating++;
        int n = count;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var c = items[i].Component;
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
        SweepIfHoley();
    }

    void SweepIfHoley()
    {
        if (iterating == 0 && ListRemoval.WorthSweeping(holes, count))
        {
            Compact();
        }
    }

    ref int SlotOf(Component c)
    {
        switch (pass)
        {
            case Pass.Update:
                return ref c.updateSlot;
            case Pass.Fixed:
                return ref c.fixedSlot;
            default:
                return ref c.lateSlot;
        }
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var c = items[r].Component;
            if (c != null)
            {
                items[w].Component = c;
                SlotOf(c) = w;
                w++;
            }
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }
}
