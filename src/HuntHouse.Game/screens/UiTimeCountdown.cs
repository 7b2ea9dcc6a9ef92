/*
 * Setup refills the counter and activates the object; from then on Update lowers indexTime about
 * once a second, and ShowIndex writes it out.
 */
using HuntHouse.Engine;
using HuntHouse.Engine.Timing;
using HuntHouse.Engine.UI;

namespace HuntHouse.Game.Screens;

/// <summary>"STARTING IN 3, 2, 1": counts whole seconds of game time down from <see cref="timeCountdown"/> and hides at 0.</summary>
public sealed class UiTimeCountdown : Component
{
    public const string Title = "STARTING IN";
    public int timeCountdown = 3;
    public float time;
    public int indexTime;
    public Text? txtTime;
    public Text? txtTitle;
    /// <summary>
    /// Ready-made strings for one-digit counts; larger ones are formatted in ShowIndex.
    /// </summary>
    static readonly string[] digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    public void Setup()
    {
        indexTime = timeCountdown;
        time = 0f;
        ShowIndex();
        if (txtTitle != null)
        {
            txtTitle.Value = Title;
        }
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        time += Time.DeltaTime;
        if (time <= 1f)
        {
            return;
        }
        // The part above one second is dropped, so each step lasts a little over a second. From 3,
        // the text shows 2, then 1, and the third step reaches 0 and hides the object.
        time = 0f;
        indexTime = Math.Max(0, indexTime - 1);
        ShowIndex();
        if (indexTime == 0)
        {
            GameObject.SetActive(false);
        }
    }

    void ShowIndex()
    {
        if (txtTime != null)
        {
            txtTime.Value = indexTime is >= 0 and < 10 ? digits[indexTime] : indexTime.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
