using System.Runtime.ExceptionServices;

namespace HuntHouse.Engine.Physics;

/// <summary>
/// Arranges a collider tree on the tree-build thread while the tree in use goes on answering queries,
/// so a crowd's rebuild costs a play frame only the copy of its members' boxes. Members that
/// join or leave meanwhile are noted and replayed on the new tree when it takes over, so the
/// queries find the same members with either tree.
/// </summary>
internal sealed class BackgroundTreeBuild
{
    readonly ManualResetEventSlim arranged = new(false);
    readonly List<(Collider Collider, bool Joined)> changes = [];
    ColliderTree? building;
    ExceptionDispatchInfo? failure;

    public bool Running => building != null;

    /// <summary>Copies the members of <paramref name="spare"/>'s next layout, then has it arranged on the tree-build thread.</summary>
    public void Start(ColliderTree spare, List<Collider> members)
    {
        spare.TakeMembers(members);
        building = spare;
        changes.Clear();
        failure = null;
        arranged.Reset();
        TreeBuildThread.Queue(this);
    }

    /// <summary>The tree-build thread's part.</summary>
    internal void Arrange()
    {
        try
        {
            building!.Arrange();
        }
        catch (Exception e)
        {
            failure = ExceptionDispatchInfo.Capture(e);
        }
        finally
        {
            arranged.Set();
        }
    }

    public void Joined(Collider c)
    {
        if (building != null)
        {
            changes.Add((c, true));
        }
    }

    public void Left(Collider c)
    {
        if (building != null)
        {
            changes.Add((c, false));
        }
    }

    /// <summary>Waits for the tree-build thread and returns the new tree, fitted and with the changes since the start.</summary>
    public ColliderTree Finish()
    {
        var tree = building!;
        arranged.Wait();
        building = null;
        failure?.Throw();
        tree.Publish();
        foreach (var (c, joined) in changes)
        {
            if (joined)
            {
                tree.AddLate(c);
            }
            else
            {
                tree.Remove(c);
            }
        }
        changes.Clear();
        return tree;
    }
}
