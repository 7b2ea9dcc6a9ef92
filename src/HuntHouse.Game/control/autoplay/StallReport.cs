/*
 * Builds a text snapshot of a level for diagnosis: a header with the clock, result and head
 * counts, then the side quest, the visible screens, the autoplay brain's own text if there is one,
 * and a line for each slot of the cast. Describe writes the header and walks the cast,
 * AppendCharacter writes one character, and AppendBehaviour follows nested state machines down to
 * the innermost behaviour. They share the one StringBuilder that Describe creates, so the order of
 * the calls is the order of the text.
 */
using System.Globalization;
using System.Text;
using HuntHouse.Engine.Navigation;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Characters.AI;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Pickups.Quests;

namespace HuntHouse.Game.Control.Autoplay;

/// <summary>
/// What an undecided level looks like once it has run far past its clock: for each of the
/// cast, its side, whether it lives, where it stands, whether that is on the navigation
/// mesh, and what its behaviour is doing. Written once, when the run gives the level up.
/// </summary>
public static class StallReport
{
    /// <summary>Farther than this from the mesh a character counts as off it.</summary>
    public const float OffMeshDistance = 0.5f;

    public static string Describe(LevelManager level, int displayLevel, int scene, float seconds)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"level {displayLevel} (scene {scene}) is undecided after {seconds:F0} s: result={level.Result} time_scale={Engine.Timing.Time.TimeScale:F2} humans={level.HumanCount} killers={level.ZombieCount}");
        var quest = level.SideQuestManager;
        // Quest number 0 counts as no quest, so the header then carries no side_quest field.
        if (quest != null && quest.CurrentQuest != 0)
        {
            text.Append(CultureInfo.InvariantCulture, $" side_quest={quest.CurrentQuest}");
            // The quest number can be set without a running quest object; the pattern then fails
            // and only the number is reported.
            if (quest is SideQuestManager { Current: { } running })
            {
                text.Append(CultureInfo.InvariantCulture, $" quest_active={running.GameObject.ActiveInHierarchy} done={running.IsDone} items=");
                foreach (var item in running.Items)
                {
                    var p = item.Transform.Position;
                    text.Append(CultureInfo.InvariantCulture, $"({p.X:F1},{p.Y:F1},{p.Z:F1}{(item.IsAlive ? "" : " taken")})");
                }
            }
        }
        text.Append(" screens=");
        // Inactive screens are searched too, so IsShow alone decides what is listed. With none
        // shown the field stays empty.
        foreach (var screen in level.World.FindObjectsOfType<Screens.UICanvas>(includeInactive: true))
        {
            if (screen.IsShow)
            {
                text.Append(screen.GameObject.Name).Append(';');
            }
        }
        var brain = level.World.FindObjectOfType<AutoplayBrain>();
        if (brain != null)
        {
            text.Append("\n  ").Append(brain.Describe());
        }
        var characters = level.Characters;
        // The index is the slot in Characters, and empty slots get a line too, so "#3" means the
        // same slot in the whole report.
        for (int i = 0; i < characters.Length; i++)
        {
            text.Append('\n').Append("  ");
            AppendCharacter(text, i, characters[i]);
        }
        return text.ToString();
    }

    static void AppendCharacter(StringBuilder text, int index, Character? character)
    {
        // A destroyed character may still be referenced from its slot, so both cases are caught
        // before its transform and weapon are read.
        if (character == null || character.IsDestroyed)
        {
            text.Append(CultureInfo.InvariantCulture, $"#{index} gone");
            return;
        }
        var p = character.Transform.Position;
        text.Append(CultureInfo.InvariantCulture,
            $"#{index} {(character.IsPlayer ? "player" : "bot")} {character.Role} side={(EnumUti.IsHuman(character.Role) ? "human" : "killer")} {(character.IsAlive ? "alive" : "dead")} active={character.GameObject.ActiveInHierarchy} at=({p.X:F1},{p.Y:F1},{p.Z:F1})");
        // The search radius is unlimited, so a character far from the mesh still gets its
        // distance; "no-mesh" means no point was found at all. A gap of 0.70 reads "OFF-MESH
        // mesh_gap=0.70", while exactly 0.5 still counts as on-mesh.
        if (NavMesh.SamplePosition(p, out var hit, float.PositiveInfinity))
        {
            float off = System.Numerics.Vector3.Distance(hit.Position, p);
            text.Append(CultureInfo.InvariantCulture, $" {(off <= OffMeshDistance ? "on-mesh" : "OFF-MESH")} mesh_gap={off:F2}");
        }
        else
        {
            text.Append(" no-mesh");
        }
        text.Append(CultureInfo.InvariantCulture, $" can_move={character.CanMove} can_kill={character.CanKill}");
        var agent = character.NavMeshAgentIfAny;
        if (agent != null)
        {
            text.Append(CultureInfo.InvariantCulture, $" agent={(agent.Enabled ? "on" : "off")} agent_on_mesh={agent.IsOnNavMesh} stopped={agent.IsStopped} path={agent.PathStatus}");
        }
        // Health and weapon are reported for the living only. Without a weapon the fields read
        // "none" and False.
        if (character.IsAlive)
        {
            var weapon = character.CharacterWeaponManager?.Weapon;
            text.Append(CultureInfo.InvariantCulture,
                $" hp={character.Health.CurrentHealth:F1}/{character.Health.MaxHealth:F1} attacking={character.IsAttacking} may_not_attack={character.CanNotAttack()} weapon={weapon?.GetType().Name ?? "none"} target_in_range={weapon?.HasTargetInRange() ?? false} invisible={Weapons.WeaponEffects.IsInvisible(character)}");
        }
        var fsm = character.CharacterFSM;
        if (fsm != null)
        {
            text.Append(" behaviour=");
            AppendBehaviour(text, fsm.ActiveBehaviour);
        }
    }

    static void AppendBehaviour(StringBuilder text, BaseCharacterBehaviour behaviour)
    {
        text.Append(behaviour.GetType().Name);
        // A nested machine adds its own active behaviour after a slash, so the text reads from the
        // outer behaviour to the inner one and ends at the first that is not nested.
        if (behaviour is NestedFSMBehaviour nested)
        {
            text.Append('/');
            AppendBehaviour(text, nested.NestedFSM.ActiveBehaviour);
        }
    }
}
