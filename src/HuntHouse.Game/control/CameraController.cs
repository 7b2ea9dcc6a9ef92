using HuntHouse.Engine;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core;

namespace HuntHouse.Game.Control;

// Minimal declaration so branch flow compiles before branch chars lands; chars owns this file.
public class CameraController : Component
{
    public void SetupCameraInLobby(LevelManager levelManager, Action done) => done();
    public void SetTargetFollow(Character character) { }
    public void RunAnimationWhenPlay() { }
    public void SetFollow(bool isFollow) { }
    public void SetIngameMask() { }
    public void SetLobbyMask() { }
}
