/*
 * Picks an obstacle's footprint: a box turned by yaw only, or a capsule given no rotation.
 */
namespace HuntHouse.Engine.Navigation;

public enum NavMeshObstacleShape
{
    Capsule,
    Box,
}
