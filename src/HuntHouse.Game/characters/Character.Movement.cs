/*
 * Places the body and works out roleSpeed, the base to which the Speed property adds pickups.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Physics;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;

namespace HuntHouse.Game.Characters;

/// <summary>Moving: placing the body, the role speed and pushing what it runs into.</summary>
public partial class Character
{
    public void SetPosition(Vector3 position)
    {
        // A disabled agent is not warped; the CanMove setter does that from Transform.Position
        // when it is switched on again.
        if (navMeshAgent != null && navMeshAgent.Enabled)
        {
            navMeshAgent.Warp(position);
        }
        Transform.Position = position;
    }

    /// <summary>
    /// The result is stored, not live: call again when the role, stats or sides change, as SetRole
    /// does.
    /// </summary>
    public void CalculateRoleSpeed()
    {
        float speed = dataRole?.speed ?? 0f;
        var level = ILevelContext.Current;
        if (isPlayer)
        {
            roleSpeed = PlayerStats.Current.GetValue(Stats.Type.Speed) + speed + (level?.WorldAPI?.PlayerBonusSpeed ?? 0f)
                + (EnumUti.IsHuman(role) ? 0f : 4f);
            return;
        }
        float p = 0f;
        if (level != null)
        {
            var player = level.Player;
            bool ally = player != null && level.Sides != null && level.Sides.IsAlly(this, player);
            if (!ally)
            {
                p = level.LevelDifficulty?.AISpeed ?? 0f;
            }
        }
        // The difficulty is a percentage, 0 for allies of the player: speed 5 with AISpeed 20
        // gives 6.
        roleSpeed = speed * (1f + p / 100f);
    }

    public void OnControllerColliderHit(ControllerColliderHit hit)
    {
        if (hit.Collider.GameObject.Layer == GameLayers.Ally && hit.Collider.AttachedRigidbody is { } body)
        {
            // Pushes along this character's facing, not along the contact.
            body.AddForce(Transform.Forward * 30f, ForceMode.VelocityChange);
        }
    }
}
