using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Tweening;
using HuntHouse.Engine.UI;

namespace HuntHouse.Game.Screens;

/// <summary>One enemy in the kill counter: its side's icon, crossed out with a punch when it dies.</summary>
public sealed class UIKillCounterItem : Component
{
    public Image? imgDead;

    public bool IsAlive => imgDead == null || !imgDead.GameObject.ActiveSelf;

    public void SetAlive(bool isAlive)
    {
        if (imgDead == null)
        {
            return;
        }
        imgDead.GameObject.SetActive(!isAlive);
        if (!isAlive)
        {
            Tween.Kill(imgDead.Transform, true);
            imgDead.Transform.TweenPunchScale(new Vector3(1.3f), 0.5f, 5, 1f);
        }
    }
}
