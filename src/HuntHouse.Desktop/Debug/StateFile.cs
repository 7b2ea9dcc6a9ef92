using System.Globalization;
using System.Numerics;
using System.Text;
using HuntHouse.Engine;
using HuntHouse.Engine.Animation;
using HuntHouse.Engine.Navigation;
using HuntHouse.Engine.Rendering;
using HuntHouse.Engine.Timing;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Characters.AI;
using HuntHouse.Game.Control;
using HuntHouse.Game.Control.Boosters;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Levels;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.LevelObjects;
using HuntHouse.Game.Progress;
using HuntHouse.Game.Screens;
using HuntHouse.Game.Services;
using HuntHouse.Game.Weapons;

namespace HuntHouse.Desktop.Debug;

/// <summary>
/// The window tests' view of the game (--state-file): after every frame one line of
/// tab-separated key=value fields is appended, so a test reads the last whole line instead
/// of guessing from pixels. Buttons are listed by object name with their rectangle in
/// window pixels (origin top-left) and their label, only where a click on their centre
/// would reach them. A new field is one more <see cref="Field"/> call; readers ignore keys
/// they do not know. The builder and byte buffer are reused from frame to frame.
/// </summary>
sealed class StateFile : IDisposable
{
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    readonly FileStream stream;
    readonly StringBuilder line = new(4096);
    readonly List<Text> labels = [];
    readonly NavMeshPath route = new(64);
    readonly NavMeshPath pickupRoute = new(64);
    readonly NavMeshPath questRoute = new(64);
    readonly List<Vector3> questCorners = [];
    readonly List<Vector3> pickupCorners = [];
    int pickupRouteAge;
    List<Bonus>? bonuses;
    NavMeshPath doorRoute = new(64);
    NavMeshPath breakRoute = new(64);
    NavMeshPath probe = new(64);
    NavMeshPath stairRoute = new(64);
    LevelSceneData? levelScene;
    int routeAge;
    byte[] bytes = new byte[8192];

    public StateFile(string path)
    {
        stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }

    /// <summary>
    /// One line for <paramref name="frame"/>; <paramref name="view"/> is the size the 3D view was drawn at (the render scale),
    /// <paramref name="pictures"/> the chaser pictures the 3D view drew.
    /// </summary>
    public void Write(World world, int frame, (int Width, int Height) view, int pictures)
    {
        line.Clear();
        Field("frame").Append(frame);
        Field("time").Append(Invariant, $"{Time.UnscaledTime:F3}");
        Field("uptime_ms").Append(Invariant, $"{StartupClock.MillisecondsSinceProcessStart():F0}");
        Field("timescale").Append(Invariant, $"{Time.TimeScale:F2}");
        Field("scaled").Append(Invariant, $"{Time.GameTime:F3}");
        var input = Engine.Input.Input.State;
        Field("size").Append(Invariant, $"{input.ScreenSize.X:F0}x{input.ScreenSize.Y:F0}");
        Field("view").Append(view.Width).Append('x').Append(view.Height);
        Field("pictures").Append(pictures);
        Field("captured").Append(input.PointerCaptured ? 1 : 0);
        Field("focused").Append(input.WindowFocused ? 1 : 0);
        AppendGame();
        AppendAdvert();
        AppendScreens(world.UI);
        AppendButtons(world.UI, input.ScreenSize.Y);
        AppendTexts(world.UI);
        AppendDrawn("hud", world.UI, input.ScreenSize.Y, static g => hudPanels.Contains(g.GameObject.Name));
        AppendDrawn("aids", world.UI, input.ScreenSize.Y, static g => IsTutorialAid(g.GameObject));
        line.Append('\n');
        Flush();
    }

    StringBuilder Field(string key)
    {
        if (line.Length > 0)
        {
            line.Append('\t');
        }
        return line.Append(key).Append('=');
    }

    /// <summary>The wallet, what is worn (the player's own chaser picture too), and the lobby wheel's angle and drawn slot.</summary>
    void AppendProgress(GameManager manager)
    {
        if (PlayerDataManager.Instance is not { } data)
        {
            return;
        }
        Field("coins").Append(data.GetGold());
        Field("keys").Append(data.GetKey());
        Field("hat").Append(data.GetIdEquipSkin(TypeEquipment.HAT));
        Field("pet").Append(data.GetIdEquipSkin(TypeEquipment.PET));
        Field("spins").Append(data.GetNumberWatchVideoSpin());
        Field("facepic").Append(data.GetUsingCustomImage() ? 1 : 0);
        if (manager.UiController?.LuckeyWheel is LuckyWheel { wheel: { } disc } wheel)
        {
            Field("wheel").Append(Invariant, $"{disc.Rotation:F1}").Append(wheel.IsSpinning ? ",spinning," : ",rest,").Append(wheel.slotWheel);
        }
    }

    void AppendGame()
    {
        var manager = GameManager.Instance;
        if (manager == null)
        {
            Field("phase").Append("BOOT");
            return;
        }
        var machine = manager.GameStateController;
        int state = machine.GetCurrentState();
        Field("phase").Append(state < 0 ? "NONE" : ((GameState)state).ToString());
        Field("paused").Append(machine.inGameAction.IsPaused ? 1 : 0);
        Field("loading").Append(manager.IsLevelLoading ? 1 : 0);
        Field("level").Append(manager.DataLevel.level);
        Field("display").Append(manager.DataLevel.displayLevel);
        AppendProgress(manager);
        var level = manager.CurrentLevelManager;
        if (level == null)
        {
            return;
        }
        Field("result").Append(level.Result.ToString());
        Field("gametime").Append(Invariant, $"{level.GameTime:F2}");
        var player = level.Player;
        if (player == null || player.IsDestroyed)
        {
            return;
        }
        Field("role").Append(player.Role.ToString());
        Field("alive").Append(player.IsAlive ? 1 : 0);
        Field("hp").Append(Invariant, $"{player.Health.CurrentHealth:F2}");
        var p = player.Transform.Position;
        Field("pos").Append(Invariant, $"{p.X:F3},{p.Y:F3},{p.Z:F3}");
        if (player.Pet is { IsDestroyed: false } pet && pet.ActiveInHierarchy)
        {
            var q = pet.Transform.Position;
            Field("petpos").Append(Invariant, $"{q.X:F3},{q.Y:F3},{q.Z:F3}");
            Field("petrun").Append(pet.GetComponent<Animator>()?.GetBool("Run") == true ? 1 : 0);
        }
        if (player.PerspectiveCamera?.GetCameraTransform() is { } eye)
        {
            var e = eye.Position;
            Field("eye").Append(Invariant, $"{e.X:F3},{e.Y:F3},{e.Z:F3}");
        }
        if (player.CharacterFSM?.ActiveBehaviour is ManualBehaviour manual)
        {
            Field("yaw").Append(Invariant, $"{manual.Mover.rotationX:F3}");
            Field("pitch").Append(Invariant, $"{manual.Mover.rotationY:F3}");
        }
        // The middles of the living fighters of the other side, so a test can walk and aim at them.
        Field("enemies");
        var characters = level.Characters;
        bool first = true;
        Vector3? nearest = null;
        for (int i = 0; i < characters.Length; i++)
        {
            var c = characters[i];
            if (c == null || c.IsDestroyed || c == player || !c.IsAlive || EnumUti.IsHuman(c.Role) == EnumUti.IsHuman(player.Role))
            {
                continue;
            }
            // The middle of the body, where a shot along the view has to go.
            var q = c.Transform.Position + (c.CharacterController?.Center ?? Vector3.Zero);
            line.Append(first ? "" : ";").Append(Invariant, $"{q.X:F2},{q.Y:F2},{q.Z:F2}");
            first = false;
            if (nearest == null || Vector3.DistanceSquared(q, p) < Vector3.DistanceSquared(nearest.Value, p))
            {
                nearest = q;
            }
        }
        AppendRoute(p, nearest);
        AppendLevelObjects(p);
        AppendStairs(level.World, p);
        AppendPickups(level, player);
    }

    /// <summary>
    /// Doors (doorway middle, 1 when open) and breakables (middle, 1 when broken), with the way
    /// to stand in front of the nearest shut door on the side one can walk to, and the way to
    /// the nearest whole breakable.
    /// </summary>
    void AppendLevelObjects(Vector3 from)
    {
        var registry = LevelObjectRegistry.Instance;
        if (registry == null)
        {
            return;
        }
        bool refresh = routeAge % 10 == 1;
        Field("doors");
        float nearestDoor = float.PositiveInfinity;
        for (int i = 0; i < registry.Doors.Count; i++)
        {
            var door = registry.Doors[i];
            var middle = door.closedObstacle?.Transform.Position ?? door.Transform.Position;
            line.Append(i == 0 ? "" : ";").Append(Invariant, $"{middle.X:F2},{middle.Y:F2},{middle.Z:F2},{(door.IsOpen ? 1 : 0)}");
            if (!refresh || door.IsOpen)
            {
                continue;
            }
            var normal = door.Transform.Forward * doorApproach;
            foreach (var side in (ReadOnlySpan<Vector3>)[middle + normal, middle - normal])
            {
                if (NavMesh.CalculatePath(from, side, probe) && probe.Status == NavMeshPathStatus.Complete && probe.Length() < nearestDoor)
                {
                    nearestDoor = probe.Length();
                    (doorRoute, probe) = (probe, doorRoute);
                }
            }
        }
        AppendCorners("doorroute", doorRoute);
        Field("breakables");
        float nearestBreakable = float.PositiveInfinity;
        for (int i = 0; i < registry.Breakables.Count; i++)
        {
            var b = registry.Breakables[i];
            var middle = b.collider?.Bounds.Center ?? b.Transform.Position;
            line.Append(i == 0 ? "" : ";").Append(Invariant, $"{middle.X:F2},{middle.Y:F2},{middle.Z:F2},{(b.IsBroken ? 1 : 0)}");
            if (refresh && !b.IsBroken && NavMesh.CalculatePath(from, b.Transform.Position, probe))
            {
                var corners = probe.Corners;
                float left = corners.Length > 0 ? Vector3.Distance(corners[^1], b.Transform.Position) : float.PositiveInfinity;
                // A breakable blocks its own spot: the way ends beside it.
                if (left < 2f && probe.Length() < nearestBreakable)
                {
                    nearestBreakable = probe.Length();
                    (breakRoute, probe) = (probe, breakRoute);
                }
            }
        }
        AppendCorners("breakroute", breakRoute);
    }

    const float doorApproach = 1.6f;
    /// <summary>How far onto the landing past the top step the way to a flight ends.</summary>
    const float landingStep = 0.8f;

    /// <summary>Each flight of stairs as its foot and top (middles of the first and last step's edges), and the way onto the landing of the nearest one.</summary>
    void AppendStairs(World world, Vector3 from)
    {
        if (levelScene == null || levelScene.IsDestroyed)
        {
            levelScene = world.FindObjectOfType<LevelSceneData>();
        }
        var flights = levelScene?.Level.geometry.stairs ?? [];
        Field("stairs");
        bool refresh = routeAge % 10 == 1;
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < flights.Length; i++)
        {
            var f = flights[i];
            var forward = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0f, f.yaw, 0f));
            var top = f.bottom + forward * f.run + Vector3.UnitY * f.rise;
            line.Append(i == 0 ? "" : ";").Append(Invariant, $"{f.bottom.X:F2},{f.bottom.Y:F2},{f.bottom.Z:F2}>{top.X:F2},{top.Y:F2},{top.Z:F2}");
            if (refresh && NavMesh.CalculatePath(from, top + forward * landingStep, probe) && probe.Status == NavMeshPathStatus.Complete && probe.Length() < nearest)
            {
                nearest = probe.Length();
                (stairRoute, probe) = (probe, stairRoute);
            }
        }
        AppendCorners("stairroute", stairRoute);
    }

    void AppendCorners(string key, NavMeshPath path)
    {
        Field(key);
        var corners = path.Corners;
        for (int i = 0; i < corners.Length; i++)
        {
            line.Append(i == 0 ? "" : ";").Append(Invariant, $"{corners[i].X:F2},{corners[i].Y:F2},{corners[i].Z:F2}");
        }
    }

    static readonly CollectibleType[] effectTypes =
        [CollectibleType.Speed, CollectibleType.Invisible, CollectibleType.ReduceDetectRange, CollectibleType.Stealth, CollectibleType.Shield, CollectibleType.Letter];

    /// <summary>The running side quest (kind, items taken of all) and the walkable way to its nearest item still to take.</summary>
    void AppendQuest(LevelManager level, Vector3 at, bool refresh)
    {
        Field("quest");
        if (level.SideQuestManager is not Game.Pickups.Quests.SideQuestManager { Current: { } quest } quests || quests.CurrentQuest == 0)
        {
            line.Append("none");
            Field("questroute");
            return;
        }
        line.Append(quest.GetType().Name).Append(':').Append(quest.CollectedCount).Append('/').Append(quest.Items.Count).Append(quest.IsDone ? ":done" : "");
        if (refresh)
        {
            questCorners.Clear();
            float best = float.PositiveInfinity;
            foreach (var item in quest.Items)
            {
                if (item == null || item.IsDestroyed || !item.IsAlive)
                {
                    continue;
                }
                if (NavMesh.CalculatePath(at, item.Transform.Position, questRoute) && questRoute.Status == NavMeshPathStatus.Complete && questRoute.Length() < best)
                {
                    best = questRoute.Length();
                    questCorners.Clear();
                    foreach (var corner in questRoute.Corners)
                    {
                        questCorners.Add(corner);
                    }
                }
            }
        }
        Field("questroute");
        for (int i = 0; i < questCorners.Count; i++)
        {
            line.Append(i == 0 ? "" : ";").Append(Invariant, $"{questCorners[i].X:F2},{questCorners[i].Y:F2},{questCorners[i].Z:F2}");
        }
    }

    /// <summary>The player's running effects, the pickups and weapon pickers on the map, the boosters' states, x-ray and frozen enemies.</summary>
    void AppendPickups(LevelManager level, Character player)
    {
        Field("speed").Append(Invariant, $"{player.Speed:F2}");
        Field("effects");
        bool first = true;
        foreach (var type in effectTypes)
        {
            float amount = player.PickupAmount(type);
            if (amount != 0f)
            {
                line.Append(first ? "" : ";").Append(type.ToString()).Append(Invariant, $":{amount:F1}");
                first = false;
            }
        }
        Field("candie").Append(player.CanDie ? 1 : 0);
        Field("gold").Append(GameManager.Instance?.Profile?.GetGold() ?? 0);
        Field("pickups");
        first = true;
        var at = player.Transform.Position;
        bool refresh = pickupRouteAge++ % 10 == 0;
        float best = float.PositiveInfinity;
        if (refresh)
        {
            pickupCorners.Clear();
        }
        foreach (var c in level.Collectibles)
        {
            if (c == null || c.IsDestroyed || !c.IsAlive || c.Parameters is not { Resources.Length: > 0 } parameter)
            {
                continue;
            }
            var q = c.Transform.Position;
            line.Append(first ? "" : ";").Append(parameter.Resources[0].collectibleType.ToString()).Append(Invariant, $"@{q.X:F2},{q.Y:F2},{q.Z:F2}");
            first = false;
            // The nearest pickup the player can walk to (one behind a shut door is left out).
            if (refresh && NavMesh.CalculatePath(at, q, pickupRoute) && pickupRoute.Status == NavMeshPathStatus.Complete && pickupRoute.Length() < best)
            {
                best = pickupRoute.Length();
                pickupCorners.Clear();
                foreach (var corner in pickupRoute.Corners)
                {
                    pickupCorners.Add(corner);
                }
            }
        }
        // The walkable way to the nearest reachable pickup, as for the nearest enemy.
        Field("pickroute");
        for (int i = 0; i < pickupCorners.Count; i++)
        {
            line.Append(i == 0 ? "" : ";").Append(Invariant, $"{pickupCorners[i].X:F2},{pickupCorners[i].Y:F2},{pickupCorners[i].Z:F2}");
        }
        Field("pickers");
        if (level.WeaponPickerManager is WeaponPickerManager pickers)
        {
            first = true;
            foreach (var picker in pickers.WeaponPickers)
            {
                if (picker == null || picker.IsDestroyed)
                {
                    continue;
                }
                var q = picker.Transform.Position;
                line.Append(first ? "" : ";").Append(picker.Role.ToString()).Append(Invariant, $"@{q.X:F2},{q.Y:F2},{q.Z:F2}");
                first = false;
            }
        }
        Field("boosters");
        if (PlayerController.Instance is { } panel)
        {
            first = true;
            foreach (var button in (TouchButton[])[panel.FreezeButton, panel.SpeedButton, panel.VisionButton, panel.InvisibleButton, panel.BuffMagazineButton])
            {
                if (button?.GetComponent<Booster>() is not { } booster)
                {
                    continue;
                }
                string state = !booster.GameObject.ActiveInHierarchy ? "hidden" : booster.IsCoolingDown ? "busy" : booster.NextCostsVideo ? "video" : "free";
                line.Append(first ? "" : ";").Append(booster.GetType().Name).Append(':').Append(state);
                first = false;
            }
        }
        // The bonus panels: out (free or for a video) or in.
        Field("bonuses");
        if (bonuses == null || bonuses.Count == 0)
        {
            bonuses = level.World.FindObjectsOfType<Bonus>(true);
        }
        first = true;
        foreach (var bonus in bonuses)
        {
            if (bonus == null || bonus.IsDestroyed)
            {
                continue;
            }
            string state = !bonus.IsShown ? "in" : bonus.isAds ? "video" : "free";
            line.Append(first ? "" : ";").Append(bonus.GetType().Name).Append(':').Append(state);
            first = false;
        }
        AppendQuest(level, at, refresh);
        // The player's stealth box: held up, dropped over the player, or none.
        var box = player.GetComponentInChildren<StealthBox>();
        Field("box").Append(box == null ? "none" : box.IsInStealthMode ? "down" : "up");
        Field("xray").Append(RenderSettings.For(level.World).SeeThroughLayer >= 0 ? 1 : 0);
        // Frozen fighters of the other side, as the enemies field lists them.
        int frozen = 0;
        foreach (var c in level.Characters)
        {
            if (c != null && c != player && c.IsAlive && c.IsFreeze && EnumUti.IsHuman(c.Role) != EnumUti.IsHuman(player.Role))
            {
                frozen++;
            }
        }
        Field("frozen").Append(frozen);
    }

    /// <summary>The walkable way to the nearest enemy, as a player who knows the map would take it.</summary>
    void AppendRoute(Vector3 from, Vector3? to)
    {
        Field("route");
        if (to == null)
        {
            return;
        }
        if (routeAge++ % 10 == 0 && !NavMesh.CalculatePath(from, to.Value, route))
        {
            route.ClearCorners();
        }
        var corners = route.Corners;
        for (int i = 0; i < corners.Length; i++)
        {
            line.Append(i == 0 ? "" : ";").Append(Invariant, $"{corners[i].X:F2},{corners[i].Y:F2},{corners[i].Z:F2}");
        }
    }

    void AppendAdvert()
    {
        var advert = HouseAdView.Instance;
        bool up = advert != null && !advert.IsDestroyed && advert.IsShowingFullScreen;
        Field("ad").Append(up ? advert!.ShowingKind.ToString() : "none");
    }

    /// <summary>Screens with something drawn, back to front; the last is the one on top.</summary>
    void AppendScreens(UISystem ui)
    {
        Field("screens");
        UICanvas? last = null;
        var items = ui.DrawList;
        int count = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Canvas.RenderMode == CanvasRenderMode.WorldSpace || item.Alpha <= 0f)
            {
                continue;
            }
            var screen = ScreenOf(item.Graphic.GameObject);
            if (screen == null || screen == last)
            {
                continue;
            }
            line.Append(count++ == 0 ? "" : ",").Append(screen.GameObject.Name);
            last = screen;
        }
        Field("top").Append(last?.GameObject.Name ?? "none");
    }

    static UICanvas? ScreenOf(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<UICanvas>() is { } screen)
            {
                return screen;
            }
        }
        return null;
    }

    void AppendButtons(UISystem ui, float screenHeight)
    {
        Field("buttons");
        var items = ui.DrawList;
        int count = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var graphic = item.Graphic;
            var button = ButtonReach.Clickable(ui, item, out var min, out var max);
            if (button == null)
            {
                continue; // not a button, or covered by something drawn over it
            }
            line.Append(count++ == 0 ? "" : ";").Append(graphic.GameObject.Name)
                .Append(Invariant, $"@{min.X:F0},{screenHeight - max.Y:F0},{max.X - min.X:F0},{max.Y - min.Y:F0}")
                .Append(button.IsInteractable() ? "" : "!off");
            labels.Clear();
            graphic.GameObject.GetComponentsInChildren(labels);
            char before = ':';
            foreach (var label in labels)
            {
                if (label.PlainText.Length > 0)
                {
                    line.Append(before);
                    AppendClean(label.PlainText, ';');
                    before = ' ';
                }
            }
        }
    }

    /// <summary>The panels that stay on screen during play, which must never overlap at any window shape.</summary>
    static readonly HashSet<string> hudPanels = ["Time", "Caption", "Humans", "Zombies", "Health", "Magazine", "Minimap", "Compass", "PauseButton", "Subtitle", "Enemy0", "Leaderboard", "LeaderboardEndgame"];

    /// <summary>The tutorial aids: the enemy targets and the move hint's hand.</summary>
    static bool IsTutorialAid(GameObject go) =>
        go.Name == "MoveHand" || go.Transform.Parent?.GameObject.Name == "TargetTuts";

    /// <summary>Each image drawn now that <paramref name="wanted"/> picks: name@x,y,w,h in window pixels (origin top-left), ';' between them.</summary>
    void AppendDrawn(string field, UISystem ui, float screenHeight, Func<Graphic, bool> wanted)
    {
        Field(field);
        var items = ui.DrawList;
        int count = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var graphic = item.Graphic;
            if (graphic is not Image || item.Alpha <= 0f || item.Canvas.RenderMode == CanvasRenderMode.WorldSpace || !wanted(graphic))
            {
                continue;
            }
            var rt = graphic.RectTransform;
            Vector2 a = Vector2.Transform(rt.Rect.Min, rt.ToCanvas), b = Vector2.Transform(rt.Rect.Max, rt.ToCanvas);
            Vector2 min = item.Canvas.CanvasToScreen(Vector2.Min(a, b)), max = item.Canvas.CanvasToScreen(Vector2.Max(a, b));
            line.Append(count++ == 0 ? "" : ";").Append(graphic.GameObject.Name)
                .Append(Invariant, $"@{min.X:F0},{screenHeight - max.Y:F0},{max.X - min.X:F0},{max.Y - min.Y:F0}");
        }
    }

    /// <summary>Appends <paramref name="value"/> with tabs, line breaks and the list separator turned into spaces.</summary>
    void AppendClean(string value, char separator)
    {
        foreach (char c in value)
        {
            line.Append(c is '\t' or '\n' or '\r' || c == separator ? ' ' : c);
        }
    }

    /// <summary>Every text drawn on a screen, '|' between them (tabs, newlines and bars inside become spaces).</summary>
    void AppendTexts(UISystem ui)
    {
        Field("texts");
        var items = ui.DrawList;
        int count = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Graphic is not Text text || item.Alpha <= 0f || item.Canvas.RenderMode == CanvasRenderMode.WorldSpace)
            {
                continue;
            }
            string value = text.PlainText;
            if (value.Length == 0)
            {
                continue;
            }
            if (count++ > 0)
            {
                line.Append('|');
            }
            AppendClean(value, '|');
        }
    }

    void Flush()
    {
        int needed = Encoding.UTF8.GetMaxByteCount(line.Length);
        if (bytes.Length < needed)
        {
            bytes = new byte[needed * 2];
        }
        int n = 0;
        foreach (var chunk in line.GetChunks())
        {
            n += Encoding.UTF8.GetBytes(chunk.Span, bytes.AsSpan(n));
        }
        stream.Write(bytes, 0, n);
        stream.Flush();
    }

    public void Dispose() => stream.Dispose();
}
