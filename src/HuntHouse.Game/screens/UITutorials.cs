using HuntHouse.Engine;
using HuntHouse.Engine.Input;
using HuntHouse.Game.Control;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Screens;

/// <summary>
/// The tutorial level's first-touch overlay: once play starts it shows the move hint and
/// freezes every bot until the player's first key, click, touch or stick move, then lets
/// them go and removes itself.
/// </summary>
public sealed class UITutorials : Component
{
    public const string Hint = "Move with WASD or the stick · press any key or click to start";

    public bool isActive;
    public GameObject? MoveTuts;
    public GameObject? Backdrop;

    /// <summary>Raised once per touch on the left half of the screen at the first input.</summary>
    public event Action? OnTouchMoveJoystick;

    protected override void Start()
    {
        isActive = false;
        MoveTuts?.SetActive(false);
        Backdrop?.SetActive(false);
    }

    protected override void Update()
    {
        var manager = GameManager.Instance;
        var level = manager?.CurrentLevelManager;
        if (manager == null || level is not LevelTutorialManager)
        {
            return;
        }
        var phase = manager.GameStateController.CurrentGameState;
        if (!isActive)
        {
            if (phase == GameState.IN_GAME)
            {
                MoveTuts?.SetActive(true);
                Backdrop?.SetActive(true);
                SetBotsFree(level, false);
                isActive = true;
            }
            return;
        }
        if (phase is GameState.LOBBY or GameState.END_GAME)
        {
            GameObject.SetActive(false);
            return;
        }
        if (MoveTuts != null && MoveTuts.ActiveSelf && (Input.State.AnyDown() || InputManager.GetMoveInput() != System.Numerics.Vector2.Zero))
        {
            for (int i = 0; i < Input.TouchCount; i++)
            {
                if (Input.GetTouch(i).Position.X < Input.ScreenWidth * 0.5f)
                {
                    OnTouchMoveJoystick?.Invoke();
                }
            }
            SetBotsFree(level, true);
            GameObject.SetActive(false);
        }
    }

    static void SetBotsFree(LevelManager level, bool free)
    {
        foreach (var c in level.Characters)
        {
            if (c != null && !c.IsPlayer)
            {
                c.CanMove = free;
                c.CanKill = free;
            }
        }
    }
}
