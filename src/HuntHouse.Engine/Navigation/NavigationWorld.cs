using HuntHouse.Engine.Logging;

namespace HuntHouse.Engine.Navigation;

/// <summary>
/// The navigation of one world: the baked area of the loaded level, its agents and obstacles.
/// Each frame, after the components' updates (where game code sets destinations), it applies
/// moved or toggled obstacles, answers queued path requests within <see cref="PathBudget"/>,
/// then moves every agent.
/// </summary>
public sealed class NavigationWorld
{
    readonly World world;
    // In the order they came; one that leaves leaves a hole, swept once holes are many, so
    // deaths in a crowd cost no search of the list and the survivors keep their turn.
    readonly List<NavMeshAgent?> agents = [];
    int agentHoles;
    readonly List<NavMeshObstacle> obstacles = [];
    NavMeshAgent?[] queue = new NavMeshAgent?[64];
    int queueHead;
    int queueCount;
    bool loggedNoData;

    public NavigationWorld(World world)
    {
        this.world = world;
        world.AddUpdateSystem(Step);
    }

    /// <summary>The area queries and agents use; null until a level bakes one.</summary>
    public NavMeshData? Data { get; private set; }

    /// <summary>
    /// Search work allowed per frame, in rectangles expanded (a path across a 50 m office
    /// expands about 400; a request also counts <see cref="PathRequestCost"/> for sampling its
    /// ends and pulling its corners). Requests over the budget wait for the next frame, first
    /// come first served, so many agents asking at once never make a slow frame; one request is
    /// always answered per frame. 1500 keeps a frame's searching near 1 ms on that office.
    /// </summary>
    public int PathBudget { get; set; } = 1500;

    /// <summary>Fixed work of one request, in the units of <see cref="PathBudget"/>.</summary>
    public const int PathRequestCost = 50;

    public int PendingPathCount => queueCount;
    /// <summary>Path requests answered in the last frame, and the rectangles they expanded.</summary>
    public int LastFramePaths { get; private set; }
    public int LastFrameExpansions { get; private set; }
    internal List<NavMeshObstacle> Obstacles => obstacles;

    /// <summary>Bakes a level's geometry and makes it the current area.</summary>
    public NavMeshData Bake(NavBuildInput input, NavBuildSettings? settings = null)
    {
        var data = NavMeshBuilder.Build(input, settings ?? new NavBuildSettings());
        SetData(data);
        return data;
    }

    /// <summary>Replaces the current area (null clears it, as when a level unloads); obstacles carve the new one and agents are placed on it again.</summary>
    public void SetData(NavMeshData? data)
    {
        Data = data;
        loggedNoData = false;
        for (int i = 0; i < obstacles.Count; i++)
        {
            obstacles[i].Refresh(data);
        }
        for (int i = 0; i < agents.Count; i++)
        {
            agents[i]?.Place();
        }
    }

    /// <summary>The current area, or null after logging once that there is none.</summary>
    internal NavMeshData? DataForQuery()
    {
        if (Data == null && !loggedNoData)
        {
            loggedNoData = true;
            Log.Warning("Navigation: queried before any level baked its navigation area (logged once)");
        }
        return Data;
    }

    internal void Register(NavMeshAgent agent)
    {
        agent.listIndex = agents.Count;
        agents.Add(agent);
    }

    internal void Unregister(NavMeshAgent agent)
    {
        int i = agent.listIndex;
        if (i < 0 || i >= agents.Count || agents[i] != agent)
        {
            return;
        }
        agents[i] = null;
        agent.listIndex = -1;
        agentHoles++;
    }

    void SweepAgentHoles()
    {
        if (!ListRemoval.WorthSweeping(agentHoles, agents.Count))
        {
            return;
        }
        int w = 0;
        for (int r = 0; r < agents.Count; r++)
        {
            var agent = agents[r];
            if (agent != null)
            {
                agent.listIndex = w;
                agents[w++] = agent;
            }
        }
        agents.RemoveRange(w, agents.Count - w);
        agentHoles = 0;
    }

    internal void Register(NavMeshObstacle obstacle) => obstacles.Add(obstacle);

    internal void Unregister(NavMeshObstacle obstacle) => obstacles.Remove(obstacle);

    internal void Enqueue(NavMeshAgent agent)
    {
        if (queueCount == queue.Length)
        {
            var bigger = new NavMeshAgent?[queue.Length * 2];
            for (int i = 0; i < queueCount; i++)
            {
                bigger[i] = queue[(queueHead + i) % queue.Length];
            }
            queue = bigger;
            queueHead = 0;
        }
        queue[(queueHead + queueCount) % queue.Length] = agent;
        queueCount++;
    }

    /// <summary>One frame of navigation; the world runs it after the components' updates.</summary>
    public void Step()
    {
        var data = Data;
        for (int i = 0; i < obstacles.Count; i++)
        {
            obstacles[i].Refresh(data);
        }
        AnswerPaths(data);
        SweepAgentHoles();
        float dt = world.Clock.DeltaTime;
        for (int i = 0; i < agents.Count; i++)
        {
            agents[i]?.Step(data, dt);
        }
    }

    void AnswerPaths(NavMeshData? data)
    {
        int paths = 0, spent = 0;
        while (queueCount > 0 && (paths == 0 || spent < PathBudget))
        {
            var agent = queue[queueHead]!;
            queue[queueHead] = null;
            queueHead = (queueHead + 1) % queue.Length;
            queueCount--;
            if (!agent.PathQueued)
            {
                continue;
            }
            spent += agent.AnswerPath(data) + PathRequestCost;
            paths++;
        }
        LastFramePaths = paths;
        LastFrameExpansions = spent;
    }
}
