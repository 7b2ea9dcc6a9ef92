using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Navigation;
using HuntHouse.Engine.Randomness;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Control.Boosters;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Pickups.Quests;
using HuntHouse.Game.Weapons;

namespace HuntHouse.Game.Control.Autoplay;

/// <summary>
/// Plays the player's character for demos, soak tests and balance, touching nothing but the
/// controls facade. It knows only what it perceives (<see cref="AutoplayPerception"/>): with no
/// enemy in mind it explores the map; once it notices one it turns onto it after its reaction
/// time and fights in the way of its weapon: melee closes in, spitters hold at range, gunners
/// keep their distance and sidestep while the gun fires, the unarmed run. How well it plays
/// is drawn per level (<see cref="AutoplaySkill"/>). Weapons fire by themselves, so aiming and
/// footwork are all a fight needs.
/// </summary>
public sealed class AutoplayBrain : Component
{
    const float repathSeconds = 0.5f;
    const float stuckSeconds = 1f;
    const float unstickSeconds = 0.4f;
    /// <summary>Closer than this a shut door on the way is looked at, so it opens.</summary>
    const float doorLookDistance = 2f * AutoplayLevelObjects.DoorReach;
    /// <summary>A goal that moved farther than this needs a new path at once.</summary>
    const float goalMoveSquared = 1f;
    const float arriveDistance = 1.5f;
    /// <summary>Giving up on an exploration trip that takes longer than this.</summary>
    const float tripSeconds = 20f;
    const float evadeCheckSeconds = 0.25f;
    /// <summary>How far ahead a sidestep or a retreat must be walkable.</summary>
    const float evadeProbe = 2.5f;
    /// <summary>Closer than this a seen enemy is faced rather than the path.</summary>
    const float faceDistance = 10f;
    const float aimHeight = 1.2f;
    /// <summary>Added to the view distance of a melee weapon in the player's hands (the game's own reach bonus).</summary>
    const float playerReachBonus = 2.75f;
    /// <summary>The least distance a shooter with the best footwork keeps from a melee enemy it sees.</summary>
    const float shooterMeleeBuffer = 8f;
    /// <summary>An unarmed player runs from enemies it knows of within this distance.</summary>
    const float fleeDistance = 15f;
    /// <summary>While exploring the view sways this many degrees either side of the way, as a player looks around.</summary>
    const float glanceDegrees = 30f;
    /// <summary>How long a look over the shoulder lasts.</summary>
    const float lookBackSeconds = 1.2f;
    /// <summary>How far off its way the player goes for a pickup.</summary>
    const float detourDistance = 7f;
    /// <summary>While a quest runs, the player still fights what comes this close.</summary>
    const float questFightDistance = 6f;
    /// <summary>A close fight that long with nothing in the weapon's reach gives way to the quest (a foe up on the furniture).</summary>
    const float questFightPatience = 5f;
    /// <summary>Seconds without getting a metre nearer before an errand is given up, and for how long.</summary>
    const float errandPatience = 6f;
    const float giveUpSeconds = 20f;
    /// <summary>About how often, in a fight, it thinks of a booster.</summary>
    const float boosterSeconds = 25f;

    enum Style { Melee, Ranged, Gunner, Unarmed }

    static readonly float[] EvadeTurns = [0f, 40f, -40f, 80f, -80f, 120f, -120f, 180f];

    readonly NavMeshPath path = new(64);
    readonly AutoplayPerception perception = new();
    readonly AutoplayExplorer explorer = new();
    readonly AutoplayLevelObjects levelObjects = new();
    readonly AutoplayQuestPick questPick = new();
    readonly GameRandom random = new(1);
    LevelManager? playing;
    AutoplaySkill skill = AutoplaySkill.Average;

    Vector3 pathGoal;
    bool hasPath;
    /// <summary>The shut doorway the way ends at, to be looked at so it opens.</summary>
    Vector3? doorway;
    /// <summary>Whether this frame's walk came from the way (only then does its door count).</summary>
    bool wayUsed;
    /// <summary>Where the way leads now: the goal, or a teleport hole that cuts it short.</summary>
    Vector3 wayPoint;
    int corner;
    float repathAt;
    float scanAt;

    Character? target;
    Character? candidate;
    float candidateSince;
    bool recovering;

    bool exploring;
    Vector3 explorePoint;
    float tripUntil;
    float lookBackAt;
    float lookBackUntil;

    Vector2 wobble;
    Vector2 wobbleGoal;
    float wobbleAt;

    float hesitateUntil;
    float hesitationRollAt;

    Vector3 evadeDirection;
    float evadeAt;
    float strafeSign = 1f;
    float strafeFlipAt;

    float stuckSince;
    int stuckJumps;
    /// <summary>After a snag the body steps back and aside for a moment, alternating sides, then tries again.</summary>
    float unstickUntil;
    Vector3 unstickDirection;
    float unstickSign = 1f;
    Vector3 lastPosition;
    bool jumpHeld;
    float boosterAt = boosterSeconds;
    Vector3 errandGoal;
    float errandBest = float.PositiveInfinity;
    float errandSince;
    Vector3 givenUp;
    float givenUpUntil;
    bool questFighting;
    float questFightReachAt;
    float questFightPausedUntil;

    /// <summary>The skill drawn for the level being played.</summary>
    public AutoplaySkill Skill => skill;
    public AutoplayPerception Perception => perception;

    /// <summary>What the brain is after, for a report on a level that will not end.</summary>
    public string Describe() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"brain: target={target?.Name ?? "none"} exploring={exploring} to=({explorePoint.X:F1},{explorePoint.Z:F1}) path={hasPath} door={(doorway is { } d ? $"({d.X:F1},{d.Z:F1})" : "none")} corner={corner}/{path.Corners.Length} recovering={recovering} stuck_jumps={stuckJumps}");

    protected override void Awake() => World.AddPreUpdateSystem(Drive);

    protected override void OnDisable()
    {
        InputManager.ClearVirtual();
        InputManager.SetVirtualButton(PlayerController.Instance?.JumpButton, false);
    }

    void Drive()
    {
        if (IsDestroyed || !IsActiveAndEnabled)
        {
            return;
        }
        var level = LevelManager.Instance;
        var me = level?.Player;
        if (level == null || me == null || me.IsDestroyed || !me.IsAlive)
        {
            InputManager.ClearVirtual();
            return;
        }
        if (level != playing)
        {
            BeginLevel(level);
        }
        float now = Engine.Timing.Time.GameTime;
        var position = me.Transform.Position;
        var eye = me.PerspectiveCamera?.GetCameraTransform() ?? me.Transform;
        if (now >= scanAt)
        {
            perception.Sense(me, eye.Position, eye.Forward, level.Characters, now);
            scanAt = now + skill.ScanInterval;
        }
        explorer.Visit(position, now);

        // Turning onto a newly noticed enemy takes the reaction time; the one in hand is fought on meanwhile.
        Character? noticed = perception.TryPick(position, out var pick) ? pick.Enemy : null;
        if (noticed != candidate)
        {
            candidate = noticed;
            candidateSince = now;
        }
        if (candidate != null && candidate != target && now - candidateSince >= skill.Reaction)
        {
            target = candidate;
        }
        Vector3 known = default;
        bool inSight = false;
        if (target != null && perception.TryGet(target, out var sighting))
        {
            inSight = sighting.Current;
            // What is in sight is followed with the eyes between two looks around.
            known = inSight ? target.Transform.Position : sighting.Position;
        }
        else
        {
            target = null;
        }

        Vector3 facing = default, aimPoint = default, walk = default;
        bool engaged = false;
        wayUsed = false;
        if (target != null)
        {
            engaged = Engage(me, position, eye.Position, target, known, inSight, now, out facing, out aimPoint, out walk);
        }
        // While a quest runs only its items win: the player stops for a fight only with an
        // enemy in sight and close, one that would follow and stand in its way.
        bool close = target != null && HorizontalDistanceSquared(known, position) < questFightDistance * questFightDistance;
        bool questItem = Errand(level, me, position, true, now, out _);
        if (engaged && (!questItem || (inSight && close && StillWorthFighting(me, now))))
        {
            exploring = false;
        }
        else if (Errand(level, me, position, engaged, now, out var errand))
        {
            KeepTrack(errand, position, now);
            // A quest item (the only way to win while the quest runs) or a pickup close by.
            exploring = false;
            walk = PathToward(position, errand, now);
            facing = walk;
            aimPoint = eye.Position + walk * 10f;
        }
        else
        {
            Explore(position, eye.Position, EnumUti.IsHuman(me.Role), now, out facing, out aimPoint, out walk);
        }
        UseBoosters(now, target != null && inSight);

        // The door is looked at once it is close; on the way there the view leads as usual.
        if (wayUsed && doorway is { } door && !(engaged && inSight) && HorizontalDistanceSquared(door, position) < doorLookDistance * doorLookDistance)
        {
            facing = Flat(door - position);
            aimPoint = new Vector3(door.X, eye.Position.Y, door.Z);
        }
        if (now < unstickUntil)
        {
            walk = unstickDirection;
        }
        walk = levelObjects.Avoid(position, walk);
        var look = LookToward(me, eye, facing, aimPoint, engaged && inSight);
        var move = Stick(me, walk);
        if (Hesitating(now))
        {
            look = Vector2.Zero;
            move = Vector2.Zero;
        }
        InputManager.VirtualLook = look;
        InputManager.VirtualMove = move;
        HandleStuck(me, position, now);
    }

    void BeginLevel(LevelManager level)
    {
        playing = level;
        // The brain's own stream, seeded from the world's, so its draws do not shift the game's.
        random.SetSeed(GameRandom.Shared.Range(int.MinValue, int.MaxValue));
        skill = AutoplaySkill.Draw(random);
        Log.Info($"autoplay: level skill {skill}");
        perception.Clear();
        questFighting = false;
        questFightPausedUntil = 0f;
        questPick.Forget();
        explorer.Reset(level.MapCenter, level.MapSize);
        target = null;
        candidate = null;
        recovering = false;
        exploring = false;
        hasPath = false;
        doorway = null;
        scanAt = 0f;
        hesitateUntil = 0f;
        hesitationRollAt = 0f;
        evadeAt = 0f;
        lookBackAt = 0f;
        lookBackUntil = 0f;
        wobble = wobbleGoal = Vector2.Zero;
    }

    /// <summary>Fights or avoids <paramref name="enemy"/>; false when it is better to go on exploring.</summary>
    bool Engage(Character me, Vector3 position, Vector3 eye, Character enemy, Vector3 known, bool inSight, float now,
        out Vector3 facing, out Vector3 aimPoint, out Vector3 walk)
    {
        var to = known - position;
        to.Y = 0f;
        float distance = to.Length();
        var toward = distance > 1e-3f ? to / distance : me.Transform.Forward;
        aimPoint = known + Vector3.UnitY * aimHeight;
        facing = to;
        walk = Vector3.Zero;
        if (!inSight && distance < arriveDistance)
        {
            // The last known place is empty: look elsewhere.
            perception.Forget(enemy);
            return false;
        }
        var style = StyleOf(me.DataRole);
        if (Recovering(me, style, distance))
        {
            // The player heals by itself: a sharp one steps back out of the fight until it has.
            walk = Evade(position, -toward, now);
            if (style != Style.Gunner || !inSight)
            {
                facing = walk;
                aimPoint = eye + walk * 10f;
            }
            return true;
        }
        // Guns are sure to the end of their range; a spit is worth it well inside it.
        float fightDistance = Reach(me.DataRole, true) * (style == Style.Ranged ? 0.6f : 0.9f);
        switch (style)
        {
            case Style.Unarmed:
                if (distance >= fleeDistance)
                {
                    return false;
                }
                walk = Evade(position, -toward, now);
                facing = walk;
                aimPoint = eye + walk * 10f;
                return true;
            case Style.Gunner or Style.Ranged when inSight:
                walk = ShooterFootwork(position, enemy, toward, distance, fightDistance, now);
                return true;
            case Style.Gunner when distance < fightDistance * 0.5f:
                // Heard or lost from sight near by: hold and watch where it was rather than walk into it.
                return true;
        }
        walk = PathToward(position, known, now);
        if (!inSight || distance >= faceDistance)
        {
            facing = walk;
            aimPoint = eye + walk * 10f;
        }
        return true;
    }

    /// <summary>Below 35 % of its health a player with good footwork backs off until it is back over 70 %.</summary>
    bool Recovering(Character me, Style style, float distance)
    {
        float health = me.Health.GetRatio();
        if (recovering)
        {
            recovering = health < 0.7f;
        }
        else if (health < 0.35f && skill.Footwork > 0.5f && style != Style.Unarmed)
        {
            recovering = true;
        }
        return recovering && distance < fleeDistance;
    }

    /// <summary>
    /// A shooter backs off from what would reach it, closes in on what is beyond its fighting
    /// distance, and otherwise sidesteps so it is a harder mark while the weapon works. How far
    /// it keeps off and whether it sidesteps at all is a matter of footwork.
    /// </summary>
    Vector3 ShooterFootwork(Vector3 position, Character enemy, Vector3 toward, float distance, float fightDistance, float now)
    {
        var away = -toward;
        float threat = Reach(enemy.DataRole, false);
        bool ranged = StyleOf(enemy.DataRole) is Style.Ranged or Style.Gunner;
        float keep = MathF.Min(ranged ? threat + 3f : MathF.Max(threat + 6f, shooterMeleeBuffer), fightDistance * 0.85f);
        if (distance < keep * skill.Footwork)
        {
            return Evade(position, Vector3.Normalize(away + Side(away) * (0.5f * strafeSign)), now);
        }
        if (distance > fightDistance)
        {
            return PathToward(position, enemy.Transform.Position, now);
        }
        return skill.Footwork >= 0.35f ? Strafe(position, toward, now) : Vector3.Zero;
    }

    Vector3 Strafe(Vector3 position, Vector3 towardEnemy, float now)
    {
        if (now >= strafeFlipAt)
        {
            strafeSign = -strafeSign;
            strafeFlipAt = now + random.Range(0.8f, 2f);
        }
        return Evade(position, Side(towardEnemy) * strafeSign, now);
    }

    static Vector3 Side(Vector3 direction) => new(direction.Z, 0f, -direction.X);

    /// <summary>
    /// The walkable direction nearest to <paramref name="preferred"/>, checked on the navigation
    /// area a few times a second; a blocked sidestep turns the strafe around.
    /// </summary>
    Vector3 Evade(Vector3 position, Vector3 preferred, float now)
    {
        if (now < evadeAt)
        {
            return evadeDirection;
        }
        evadeAt = now + evadeCheckSeconds;
        evadeDirection = Vector3.Zero;
        preferred = Flat(preferred);
        for (int i = 0; i < EvadeTurns.Length; i++)
        {
            var direction = Vector3.Transform(preferred, Quaternion.CreateFromAxisAngle(Vector3.UnitY, EvadeTurns[i] * MathUtil.Deg2Rad));
            if (!NavMesh.Raycast(position, position + direction * evadeProbe, out _))
            {
                evadeDirection = direction;
                if (i > 2)
                {
                    strafeSign = -strafeSign;
                }
                break;
            }
        }
        return evadeDirection;
    }

    void Explore(Vector3 position, Vector3 eye, bool hunted, float now, out Vector3 facing, out Vector3 aimPoint, out Vector3 walk)
    {
        if (!exploring || now >= tripUntil || HorizontalDistanceSquared(position, explorePoint) < arriveDistance * arriveDistance)
        {
            exploring = explorer.TryPick(random, position, now, out explorePoint);
            tripUntil = now + tripSeconds;
            hasPath = false;
        doorway = null;
            stuckJumps = 0;
        }
        walk = exploring ? PathToward(position, explorePoint, now) : Vector3.Zero;
        var way = walk == Vector3.Zero ? Vector3.Zero : Flat(walk);
        if (way != Vector3.Zero)
        {
            float glance = MathF.Sin(now * 0.9f) * glanceDegrees;
            if (now >= lookBackAt)
            {
                lookBackAt = now + random.Range(3f, 6f);
                lookBackUntil = now + lookBackSeconds;
            }
            // The hunted look over their shoulder now and then; hunters look ahead.
            if (hunted && now < lookBackUntil)
            {
                glance = 180f;
            }
            way = Vector3.Transform(way, Quaternion.CreateFromAxisAngle(Vector3.UnitY, glance * MathUtil.Deg2Rad));
        }
        facing = way;
        aimPoint = eye + way * 10f;
    }

    /// <summary>
    /// Where to go besides fighting: the nearest item of a running side quest, else, with no
    /// fight on (<paramref name="questOnly"/> false), a pickup within a short detour, or a
    /// weapon pickup for an unarmed player (a fighter keeps the weapon it plays well).
    /// </summary>
    bool Errand(LevelManager level, Character me, Vector3 position, bool questOnly, float now, out Vector3 goal)
    {
        goal = default;
        if (level.SideQuestManager is SideQuestManager { Current: { IsDone: false } quest } && quest.GameObject.ActiveInHierarchy)
        {
            questPick.Start(position);
            foreach (var item in quest.Items)
            {
                if (item.IsAlive && !GivenUp(item.Transform.Position, now))
                {
                    questPick.Offer(item.Transform.Position);
                }
            }
            if (questPick.TryFinish(out goal))
            {
                return true;
            }
        }
        else
        {
            questPick.Forget();
        }
        if (questOnly)
        {
            return false;
        }
        float best = detourDistance * detourDistance;
        foreach (var item in level.Collectibles)
        {
            if (item != null && item.IsAlive && item.Parameters is { } p && (!p.isOnlyPlayer || me.IsPlayer) && !GivenUp(item.Transform.Position, now)
                && Vector3.DistanceSquared(item.Transform.Position, position) is var d && d < best)
            {
                best = d;
                goal = item.Transform.Position;
            }
        }
        if (me.Role == Role.Human && level.WeaponPickerManager is WeaponPickerManager pickers)
        {
            foreach (var picker in pickers.WeaponPickers)
            {
                if (picker != null && !picker.IsDestroyed && Vector3.DistanceSquared(picker.Transform.Position, position) is var d && d < best)
                {
                    best = d;
                    goal = picker.Transform.Position;
                }
            }
        }
        return best < detourDistance * detourDistance;
    }

    /// <summary>
    /// An errand that brings the player no nearer for a while (a shut door, a crowd in the way)
    /// is given up for a time: the player explores meanwhile and comes back by another way.
    /// </summary>
    void KeepTrack(Vector3 goal, Vector3 position, float now)
    {
        // Along the way, not as the crow flies: a way upstairs first leads away from the goal.
        float distance = hasPath && HorizontalDistanceSquared(pathGoal, goal) < 1f ? WayLeft(position) : MathF.Sqrt(HorizontalDistanceSquared(goal, position));
        if (HorizontalDistanceSquared(goal, errandGoal) > 1f || distance < errandBest - 1f)
        {
            errandGoal = goal;
            errandBest = distance;
            errandSince = now;
        }
        else if (now - errandSince > errandPatience)
        {
            givenUp = goal;
            givenUpUntil = now + giveUpSeconds;
            errandBest = float.PositiveInfinity;
            errandSince = now;
        }
    }

    float WayLeft(Vector3 position)
    {
        var corners = path.Corners;
        float length = 0f;
        var from = position;
        for (int i = Math.Min(corner, corners.Length); i < corners.Length; i++)
        {
            length += Vector3.Distance(from, corners[i]);
            from = corners[i];
        }
        return length;
    }

    /// <summary>
    /// Whether a close fight during a quest may go on: it may while the weapon has had something
    /// in reach within the last few seconds; one it can never reach would hold the player forever.
    /// </summary>
    bool StillWorthFighting(Character me, float now)
    {
        bool inReach = me.CharacterWeaponManager?.Weapon?.HasTargetInRange() == true;
        if (now < questFightPausedUntil && !inReach)
        {
            return false;
        }
        if (!questFighting || inReach)
        {
            questFighting = true;
            questFightReachAt = now;
        }
        if (now - questFightReachAt < questFightPatience)
        {
            return true;
        }
        questFighting = false;
        questFightPausedUntil = now + 2f * questFightPatience;
        return false;
    }

    bool GivenUp(Vector3 item, float now) => now < givenUpUntil && HorizontalDistanceSquared(item, givenUp) < 1f;

    /// <summary>Now and then, in a fight, one of the boosters whose use is still free.</summary>
    void UseBoosters(float now, bool fighting)
    {
        if (now < boosterAt || !fighting)
        {
            return;
        }
        boosterAt = now + random.Range(boosterSeconds * 0.5f, boosterSeconds * 1.5f);
        if (PlayerController.Instance is not { } panel)
        {
            return;
        }
        TouchButton[] buttons = [panel.FreezeButton, panel.SpeedButton, panel.VisionButton, panel.BuffMagazineButton];
        var button = buttons[random.Range(0, buttons.Length - 1)];
        if (button?.GetComponent<Booster>() is { NextCostsVideo: false, IsCoolingDown: false } && button.GameObject.ActiveInHierarchy)
        {
            button.PressVirtual(true);
            button.PressVirtual(false);
        }
    }

    /// <summary>The world direction along the navigation path to <paramref name="goal"/>.</summary>
    Vector3 PathToward(Vector3 position, Vector3 goal, float now)
    {
        wayUsed = true;
        if (!hasPath || now >= repathAt || Vector3.DistanceSquared(goal, pathGoal) > goalMoveSquared)
        {
            pathGoal = goal;
            repathAt = now + repathSeconds;
            corner = 1;
            wayPoint = goal;
            hasPath = NavMesh.CalculatePath(position, goal, path);
            if (hasPath && levelObjects.TryShortcut(position, goal, path.Status == NavMeshPathStatus.Complete ? path.Length() : float.PositiveInfinity, out var hole))
            {
                wayPoint = hole;
                hasPath = NavMesh.CalculatePath(position, hole, path);
            }
            if (!hasPath)
            {
                path.ClearCorners();
            }
            doorway = hasPath && levelObjects.TryDoor(position, wayPoint, path, out var door) ? door : null;
            if (doorway is { } shut)
            {
                // To the door first; once it is open the next way goes through.
                hasPath = NavMesh.CalculatePath(position, shut, path);
            }
        }
        var corners = path.Corners;
        // A corner counts as rounded close by only once the leg after it is clear: cut early at a
        // wall's end, the body snags on the end and never gets round.
        while (corner < corners.Length && HorizontalDistanceSquared(corners[corner], position) is var d
            && (d < 0.15f || (d < 0.36f && (corner + 1 >= corners.Length || !NavMesh.Raycast(position, corners[corner + 1], out _)))))
        {
            corner++;
        }
        var next = corner < corners.Length ? corners[corner] : doorway ?? wayPoint;
        var direction = next - position;
        direction.Y = 0f;
        return direction.LengthSquared() > 1e-4f ? Vector3.Normalize(direction) : Vector3.Zero;
    }

    bool Hesitating(float now)
    {
        if (now >= hesitationRollAt)
        {
            hesitationRollAt = now + 1f;
            if (random.Chance(skill.HesitationPerSecond))
            {
                hesitateUntil = now + random.Range(0.3f, 0.9f);
            }
        }
        return now < hesitateUntil;
    }

    /// <summary>Look input that turns the view toward <paramref name="facing"/> and pitches it onto <paramref name="aimPoint"/>, with the level's aim gain and wobble.</summary>
    Vector2 LookToward(Character me, Transform eye, Vector3 facing, Vector3 aimPoint, bool aiming)
    {
        var config = ManualMover.Config();
        float now = Engine.Timing.Time.GameTime;
        if (now >= wobbleAt)
        {
            wobbleAt = now + random.Range(0.25f, 0.5f);
            wobbleGoal = new Vector2(random.Range(-1f, 1f), random.Range(-0.5f, 0.5f)) * skill.AimJitter;
        }
        wobble += (wobbleGoal - wobble) * 0.1f;
        var offset = aiming ? wobble : Vector2.Zero;
        facing.Y = 0f;
        float look = 0f;
        if (facing.LengthSquared() > 1e-4f)
        {
            float desiredYaw = MathF.Atan2(facing.X, facing.Z) * MathUtil.Rad2Deg + offset.X;
            float yawError = MathUtil.DeltaAngle(MathUtil.ToEuler(me.Transform.Rotation).Y, desiredYaw);
            float most = skill.TurnRate * Engine.Timing.Time.DeltaTime;
            look = Math.Clamp(yawError * skill.AimGain, -most, most) / MathF.Max(config.SensitivityX, 0.01f);
        }
        var toAim = aimPoint - eye.Position;
        float flat = new Vector2(toAim.X, toAim.Z).Length();
        float desiredPitch = MathF.Atan2(toAim.Y, MathF.Max(flat, 0.01f)) * MathUtil.Rad2Deg + offset.Y;
        float currentPitch = -SignedAngle(MathUtil.ToEuler(eye.LocalRotation).X);
        float pitchLook = Math.Clamp((desiredPitch - currentPitch) * skill.AimGain, -10f, 10f) / MathF.Max(config.SensitivityY, 0.01f);
        return new Vector2(look, pitchLook);
    }

    static Vector2 Stick(Character me, Vector3 direction)
    {
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-4f)
        {
            return Vector2.Zero;
        }
        var local = me.Transform.InverseTransformDirection(Vector3.Normalize(direction));
        var stick = new Vector2(local.X, local.Z);
        return stick.LengthSquared() > 0f ? Vector2.Normalize(stick) : Vector2.Zero;
    }

    void HandleStuck(Character me, Vector3 position, float now)
    {
        if (jumpHeld)
        {
            InputManager.SetVirtualButton(PlayerController.Instance?.JumpButton, false);
            jumpHeld = false;
        }
        if (InputManager.VirtualMove == Vector2.Zero || HorizontalDistanceSquared(position, lastPosition) > 0.01f)
        {
            lastPosition = position;
            stuckSince = now;
            return;
        }
        if (now - stuckSince > stuckSeconds)
        {
            // A jamb or a table's corner holds the body where the way bends: back off aside.
            var heading = Flat(me.Transform.TransformDirection(new Vector3(InputManager.VirtualMove.X, 0f, InputManager.VirtualMove.Y)));
            unstickSign = -unstickSign;
            unstickDirection = Flat(-heading + Side(heading) * unstickSign);
            unstickUntil = now + unstickSeconds;
            InputManager.SetVirtualButton(PlayerController.Instance?.JumpButton, true);
            jumpHeld = true;
            stuckSince = now;
            repathAt = now;
            evadeAt = now;
            // A second jump on one trip: that place is out of reach from here.
            if (++stuckJumps >= 2)
            {
                exploring = false;
            }
        }
    }

    static Style StyleOf(RoleData? data) => data switch
    {
        GunData => Style.Gunner,
        ZombieRangeData => Style.Ranged,
        EmptyData or null => Style.Unarmed,
        _ => Style.Melee,
    };

    /// <summary>How far the weapon of a role reaches, in the player's hands or a bot's.</summary>
    static float Reach(RoleData? data, bool player) => data switch
    {
        GunData gun => gun.range,
        ZombieRangeData spit => spit.range,
        ConeFOVData cone => cone.viewDistance + (player ? playerReachBonus : 0f),
        _ => 1.5f,
    };

    static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.Zero;
    }

    static float HorizontalDistanceSquared(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X;
        float dz = a.Z - b.Z;
        return dx * dx + dz * dz;
    }

    static float SignedAngle(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
