/*
 * Turns a level's JSON text into a LevelData that can be built from, or into null and a list of
 * problems. Load and LoadFile lead to Parse, which has a ContentReader fill the object and then
 * runs Check over it. Check starts with the cast and the walls, then expands the geometry into
 * boxes and asks a LevelSpace made from them where a character can stand. A failed check only adds
 * an error and the next one still runs, so one pass can report many mistakes. Nothing is kept
 * between calls; the caller owns the error list.
 */
using System.Numerics;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Core.Levels;

/// <summary>
/// Reads level files and checks them whole: the fields by their types and bounds, then what
/// only the level as a whole can get wrong (a cast without killers, spawn places inside
/// walls, a two-floor level with too few upper places, unknown difficulty or model names).
/// </summary>
public static class LevelLoader
{
    public const string Folder = "levels";

    /// <summary>Level n's file is "level" + n, the level scene "Level" + n: files are named in lower case.</summary>
    public const string FilePrefix = "level";

    /// <summary>
    /// The number is written without padding, so level 3 gives "level3.json".
    /// </summary>
    public static string FileName(int levelNumber) => $"{FilePrefix}{levelNumber}.json";

    public static string PathOf(string contentDir, int levelNumber) => Path.Combine(contentDir, Folder, FileName(levelNumber));

    /// <summary>
    /// Loads "Level" + n from a content folder; null with the errors when the file is missing
    /// or wrong. Difficulty and model names are checked against the folder's assets.
    /// </summary>
    public static LevelData? Load(string contentDir, int levelNumber, List<ContentError> errors) =>
        LoadFile(PathOf(contentDir, levelNumber), errors, ContentNames.Of(contentDir));

    /// <summary>
    /// Without names, the difficulty and model names go unchecked, while the other checks still
    /// run.
    /// </summary>
    public static LevelData? LoadFile(string path, List<ContentError> errors, ContentNames? names = null)
    {
        if (ContentFiles.ReadText(path, errors) is not { } text)
        {
            return null;
        }
        return Parse(Path.GetFileName(path), text, errors, names);
    }

    /// <summary>Reads and checks a level text; null when anything is wrong (all problems are added to <paramref name="errors"/>).</summary>
    public static LevelData? Parse(string file, string text, List<ContentError> errors, ContentNames? names = null)
    {
        // The caller's list may already hold errors, so success is judged by growth and not by
        // emptiness: 2 before and 2 after returns the level, 2 before and 3 after returns null.
        int before = errors.Count;
        var reader = new ContentReader(file, errors);
        var level = reader.Read<LevelData>(text);
        // The checks below read the object's fields, so they can only run once there is an object.
        if (level == null)
        {
            return null;
        }
        Check(level, reader, names);
        return errors.Count == before ? level : null;
    }

    /// <summary>
    /// The boxes come from the same expansion that LevelSceneBuilder turns into colliders, so
    /// places are judged against what will stand in the scene. A wall error does not stop the run:
    /// Expand also receives walls that CheckGeometry has just reported, and must cope with them.
    /// </summary>
    static void Check(LevelData level, ContentReader reader, ContentNames? names)
    {
        CheckCast(level, reader);
        CheckGeometry(level.geometry, reader);
        var space = new LevelSpace(LevelGeometryExpander.Expand(level.geometry));
        CheckPlaces(level, space, reader);
        CheckObjects(level, space, reader);
        CheckSlots(level, reader);
        if (names != null)
        {
            CheckNames(level, names, reader);
        }
    }

    static void CheckCast(LevelData level, ContentReader reader)
    {
        int killers = level.KillerCount();
        int total = level.TotalCharacter();
        // Zero killers gets its own message and skips the comparison below. With 4 killers, a
        // total of 4 fails and 5 passes, as one place must remain for the player.
        if (killers == 0)
        {
            reader.Error("characterProperty", "needs a Spider entry: its amount is the number of killers a human player faces");
        }
        else if (total <= killers)
        {
            reader.Error("characterProperty", $"the cast of {total} leaves no place for the player beside {killers} killers");
        }
        // Spare places are fine, too few are not: 6 characters with 5 places is an error. Other
        // manager kinds may leave the list short or empty.
        if (level.levelManager == LevelManagerKind.LevelMap2ndFloor && level.listTransSpawn2ndFloor.Length < total)
        {
            reader.Error("listTransSpawn2ndFloor", $"a two-floor level needs a place for each of its {total} characters (has {level.listTransSpawn2ndFloor.Length})");
        }
        // Null passes as no override. The empty name has to be caught here, because CheckNames
        // looks only at names that have a length.
        if (level.overrideLevelDifficulty is { Length: 0 })
        {
            reader.Error("overrideLevelDifficulty", "must name a difficulty asset or be null");
        }
    }

    static void CheckGeometry(LevelGeometry geometry, ContentReader reader)
    {
        for (int i = 0; i < geometry.walls.Length; i++)
        {
            var w = geometry.walls[i];
            string path = $"geometry.walls[{i}]";
            float length = Vector2.Distance(w.from, w.to);
            // Anything shorter than 0.05 counts as a point. Its openings are skipped, since they
            // could hardly fit and would only add noise to the real error.
            if (length < 0.05f)
            {
                reader.Error(path, "from and to are the same point");
                continue;
            }
            // Starts below any possible position, so the first opening cannot count as
            // overlapping.
            float lastEnd = float.NegativeInfinity;
            // The index is taken before sorting by position, so an error points at the entry's
            // place in the file while the overlap test still sees neighbours in order along the
            // wall.
            foreach (var (o, j) in w.openings.Select((o, j) => (o, j)).OrderBy(p => p.o.at))
            {
                string opening = $"{path}.openings[{j}]";
                // An opening's position is its middle: at 0.4 with width 1 it starts at -0.1 and
                // fails, at 0.5 it starts exactly at the wall's end and passes.
                if (o.at - o.width * 0.5f < 0f || o.at + o.width * 0.5f > length)
                {
                    reader.Error(opening, $"runs past the wall's ends (the wall is {length:0.##} long)");
                }
                // Touching is allowed: an opening that ends at 2 may be followed by one that
                // starts at 2.
                if (o.at - o.width * 0.5f < lastEnd)
                {
                    reader.Error(opening, "overlaps another opening");
                }
                if (o.sill >= o.top)
                {
                    reader.Error(opening, "sill must be below top");
                }
                lastEnd = o.at + o.width * 0.5f;
            }
        }
    }

    /// <summary>
    /// Fixed places must pass the full standing test, floor below and body clear of solids.
    /// Spawners of other kinds are left out, as their position need not be free floor itself.
    /// </summary>
    static void CheckPlaces(LevelData level, LevelSpace space, ContentReader reader)
    {
        CheckStandable(space, level.listTransSpawn2ndFloor, "listTransSpawn2ndFloor", reader);
        CheckStandable(space, level.worldAPI.ObjectSpawnPoints, "worldAPI.ObjectSpawnPoints", reader);
        CheckStandable(space, level.worldAPI.CoinSafePoints, "worldAPI.CoinSafePoints", reader);
        for (int i = 0; i < level.collectibleSpawners.Length; i++)
        {
            var s = level.collectibleSpawners[i];
            if (s.kind == CollectibleSpawnerKind.DirectSpawner && space.WhyNotStandable(s.position) is { } why)
            {
                reader.Error($"collectibleSpawners[{i}].position", why);
            }
        }
        var areas = level.weaponPickers.spawners;
        for (int i = 0; i < areas.Length; i++)
        {
            // An area's centre may stand in a wall; a fixed point must be free floor.
            if (areas[i].kind == WeaponPickerSpawnerKind.WeaponPickerDirectSpawner && space.WhyNotStandable(areas[i].position) is { } why)
            {
                reader.Error($"weaponPickers.spawners[{i}].position", why);
            }
        }
        for (int i = 0; i < level.spawnPoints.Length; i++)
        {
            if (space.WhyNotStandable(level.spawnPoints[i].position) is { } why)
            {
                reader.Error($"spawnPoints[{i}].position", why);
            }
        }
        // The cast is spawned at random in the map square: it must cover floor.
        if (!CoversFloor(space, level.mapCenter, level.mapSize))
        {
            reader.Error("mapCenter", $"the map square of side {level.mapSize} around it covers no floor");
        }
    }

    /// <summary>Doors stand in doorways, holes land where one can stand, and everything else lies on a floor of the map.</summary>
    static void CheckObjects(LevelData level, LevelSpace space, ContentReader reader)
    {
        const string offMap = "not on any floor of the map";
        for (int i = 0; i < level.doors.Length; i++)
        {
            // A door set in closed wall fails with "inside" and the box's name, because the test
            // needs a character's body to fit at that point.
            if (space.WhyNotStandable(level.doors[i].position) is { } why)
            {
                reader.Error($"doors[{i}].position", $"a door must stand in a doorway: {why}");
            }
        }
        for (int i = 0; i < level.breakables.Length; i++)
        {
            // Only a floor is asked for here, so a breakable may stand against a wall or touch
            // furniture.
            if (!space.OnFloor(level.breakables[i].position))
            {
                reader.Error($"breakables[{i}].position", offMap);
            }
        }
        for (int i = 0; i < level.hazards.Length; i++)
        {
            // A FallBackPlane is exempt and may lie off the floors.
            if (level.hazards[i].kind != HazardKind.FallBackPlane && !space.OnFloor(level.hazards[i].position))
            {
                reader.Error($"hazards[{i}].position", offMap);
            }
        }
        for (int i = 0; i < level.teleportHoles.Length; i++)
        {
            if (!space.OnFloor(level.teleportHoles[i].position))
            {
                reader.Error($"teleportHoles[{i}].position", offMap);
            }
            // The hole itself only needs floor, but a character arrives at this place and must fit
            // there.
            if (space.WhyNotStandable(level.teleportHoles[i].positionAfterTeleportation) is { } why)
            {
                reader.Error($"teleportHoles[{i}].positionAfterTeleportation", why);
            }
        }
        for (int i = 0; i < level.ambushers.Length; i++)
        {
            if (!space.OnFloor(level.ambushers[i].portal.position))
            {
                reader.Error($"ambushers[{i}].portal.position", offMap);
            }
        }
        for (int i = 0; i < level.teasers.Length; i++)
        {
            if (!space.OnFloor(level.teasers[i].portal.position))
            {
                reader.Error($"teasers[{i}].portal.position", offMap);
            }
        }
    }

    /// <summary>
    /// The path is the list's name in the file; the index is added to it so the error leads to the
    /// exact entry.
    /// </summary>
    static void CheckStandable(LevelSpace space, PlacementData[] places, string path, ContentReader reader)
    {
        for (int i = 0; i < places.Length; i++)
        {
            if (space.WhyNotStandable(places[i].position) is { } why)
            {
                reader.Error($"{path}[{i}].position", why);
            }
        }
    }

    /// <summary>
    /// Compares the square with each floor box from above, ignoring the box's height and rotation.
    /// Some overlap is enough: with size 20 and a floor half 5 wide, centres 14 apart on X still
    /// meet (14 &lt; 15), while 15 apart only touch and do not count.
    /// </summary>
    static bool CoversFloor(LevelSpace space, Vector3 center, float size)
    {
        float h = size * 0.5f;
        foreach (var s in space.Solids)
        {
            if (s.Walkable && MathF.Abs(s.Center.X - center.X) < h + s.HalfExtents.X && MathF.Abs(s.Center.Z - center.Z) < h + s.HalfExtents.Z)
            {
                return true;
            }
        }
        return false;
    }

    static void CheckSlots(LevelData level, ContentReader reader)
    {
        // Pickup names are the game's own, not a content folder's: they are checked always.
        for (int i = 0; i < level.collectibleSpawners.Length; i++)
        {
            CheckPickupName(level.collectibleSpawners[i].collectibleParameter, $"collectibleSpawners[{i}].collectibleParameter", reader);
        }
        for (int i = 0; i < level.breakables.Length; i++)
        {
            var drops = level.breakables[i].collectibleParameters;
            for (int j = 0; j < drops.Length; j++)
            {
                CheckPickupName(drops[j], $"breakables[{i}].collectibleParameters[{j}]", reader);
            }
        }
        // The length is tested first, so an empty list is reported instead of being indexed.
        if (level.quests.Length == 0 || level.quests[0] != QuestKind.NoQuest)
        {
            reader.Error("quests", "entry 0 must be NoQuest");
        }
        for (int i = 0; i < level.teleportHoles.Length; i++)
        {
            int partner = level.teleportHoles[i].connectedHole;
            // With two holes, hole 0 passes with partner 1 and fails with 0 (itself) or 2 (past
            // the end).
            if (partner >= level.teleportHoles.Length || partner == i)
            {
                reader.Error($"teleportHoles[{i}].connectedHole", $"must be the index of another hole (0 to {level.teleportHoles.Length - 1}, not {i})");
            }
        }
        for (int i = 0; i < level.collectibleSpawners.Length; i++)
        {
            var s = level.collectibleSpawners[i];
            // CheckPickupName lets an empty name through, so a spawner's is refused here. A
            // breakable's empty drop is accepted.
            if (s.collectibleParameter.Length == 0)
            {
                reader.Error($"collectibleSpawners[{i}].collectibleParameter", "must name a pickup");
            }
            if (s.kind == CollectibleSpawnerKind.LineSpawner && s.amount < 2)
            {
                reader.Error($"collectibleSpawners[{i}].amount", "a line needs 2 or more");
            }
        }
        for (int i = 0; i < level.weaponPickers.roles.Length; i++)
        {
            if (!EnumUti.IsGunner(level.weaponPickers.roles[i].role) && level.weaponPickers.roles[i].role is not (Role.Sword or Role.Bat))
            {
                reader.Error($"weaponPickers.roles[{i}].role", "pickups give weapon roles only (a gunner, Sword or Bat)");
            }
        }
    }

    static void CheckNames(LevelData level, ContentNames names, ContentReader reader)
    {
        if (level.overrideLevelDifficulty is { Length: > 0 } difficulty && !names.Difficulties.Contains(difficulty))
        {
            reader.Error("overrideLevelDifficulty", $"no difficulty asset \"{difficulty}\" (have {string.Join(", ", names.Difficulties.Order())})");
        }
        // Without a model list only the difficulty can be checked.
        if (names.Models == null)
        {
            return;
        }
        for (int i = 0; i < level.geometry.furniture.Length; i++)
        {
            // LevelSceneBuilder draws a plain box when it cannot find a model, so a misspelt name
            // would otherwise show up only as a wrong look in the scene.
            if (!names.Models.Contains(level.geometry.furniture[i].model))
            {
                reader.Error($"geometry.furniture[{i}].model", $"no model \"{level.geometry.furniture[i].model}\"");
            }
        }
        for (int i = 0; i < level.breakables.Length; i++)
        {
            if (!names.Models.Contains(level.breakables[i].model))
            {
                reader.Error($"breakables[{i}].model", $"no model \"{level.breakables[i].model}\"");
            }
        }
    }

    static void CheckPickupName(string name, string field, ContentReader reader)
    {
        // The set compares by exact case, so "coin" is refused where "Coin" passes.
        if (name.Length > 0 && !PickupNames.All.Contains(name))
        {
            reader.Error(field, $"no pickup \"{name}\" (have {string.Join(", ", PickupNames.All.Order())})");
        }
    }
}
