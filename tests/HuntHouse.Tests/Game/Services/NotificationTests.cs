/*
 * Exercises reminder scheduling by moving a fixed clock instead of waiting. Start builds a manager
 * with the shipped texts and steps one frame; tests then trigger it, shift w.Clock.Now and look at
 * the schedule. FireTime and the count read it through a fresh LocalNotificationService, so they
 * rest on what was stored, not on the manager's memory.
 */
using HuntHouse.Engine;
using HuntHouse.Game.Services;

namespace HuntHouse.Tests.Game.Services;

public sealed class NotificationTests : IDisposable
{
    readonly ServicesWorld w = new();

    public void Dispose() => w.Dispose();

    NotificationManager Start()
    {
        var manager = new GameObject("Notifications").AddComponent<NotificationManager>();
        // Texts and notice are set before the frame is stepped, so the manager finds both on its
        // first frame, when an overdue reminder may have to be shown.
        manager.data = DataNotification.Load(Path.Combine(AppContext.BaseDirectory, "content", "notifications.json"));
        manager.notice = NotificationNotice.Build(w.World.ActiveScene);
        w.Runner.Step();
        return manager;
    }

    /// <summary>
    /// Single throws when the id is missing or stored twice. RoundtripKind keeps the parsed time as
    /// written, without a shift to the local zone.
    /// </summary>
    DateTime FireTime(int id) => DateTime.Parse(new LocalNotificationService().Load().Single(n => n.id == id).fireTime, null, System.Globalization.DateTimeStyles.RoundtripKind);

    [Fact]
    public void ASecondSpinWithinADayMovesTheReminderToADayAfterIt()
    {
        var manager = Start();
        manager.SendNotiLuckyWheel();
        int id = manager.identifierSpin;
        w.Clock.Now = w.Clock.Now.AddHours(5);
        manager.SendNotiLuckyWheel();

        Assert.Equal(id, manager.identifierSpin);
        // Triggered at 12:00 and again at 17:00, the reminder ends up at 17:00 the next day under
        // its old id.
        Assert.Equal(w.Clock.Now.AddHours(24), FireTime(id));
        Assert.Equal(2, new LocalNotificationService().Load().Count);
    }

    [Fact]
    public void ADeliveredReminderIsCancelledByTheNextTriggerAndTheOneAfterSchedulesAnew()
    {
        var manager = Start();
        manager.SendNotiLuckyWheel();
        int id = manager.identifierSpin;
        // An hour past the 24-hour delay, so the reminder counts as delivered. The next trigger
        // only clears the old id; it takes one more to schedule under a new one.
        w.Clock.Now = w.Clock.Now.AddHours(25);

        manager.SendNotiLuckyWheel();
        Assert.Equal(NotificationStatus.Unknown, manager.service.CheckScheduledNotificationStatus(id));

        manager.SendNotiLuckyWheel();
        Assert.NotEqual(id, manager.identifierSpin);
        Assert.Equal(NotificationStatus.Scheduled, manager.service.CheckScheduledNotificationStatus(manager.identifierSpin));
    }

    [Fact]
    public void AReminderThatCameDueWhileTheGameWasClosedIsShownAtTheNextStart()
    {
        var first = Start();
        var texts = first.data!.DictDataNoti[TypeNoti.Open_App];
        w.World.Destroy(first.GameObject);
        w.Runner.Step();
        w.Clock.Now = w.Clock.Now.AddHours(30);

        var next = Start();

        // Any title and any content from the lists will do; the test doesn't require that they
        // belong together.
        Assert.True(next.notice!.IsShowing);
        Assert.Contains(next.notice.txtTitle!.Value, texts.ListTitles);
        Assert.Contains(next.notice.txtContent!.Value, texts.ListContents);
    }

    [Theory]
    [InlineData("[]", "one JSON object")]
    [InlineData("{\"Spin\": {\"ListTitles\": [\"a\"]}}", "field 'Spin.ListContents'")]
    [InlineData("{\"Bogus\": {}}", "field 'Bogus'")]
    [InlineData("{\"Spin\": {\"ListTitles\": [], \"ListContents\": [\"b\"]}}", "'Spin.ListTitles' is empty")]
    public void BadReminderTextsNameTheFileAndField(string json, string expected)
    {
        string path = Path.Combine(w.DataDir, "notifications.json");
        File.WriteAllText(path, json);

        var e = Assert.Throws<InvalidDataException>(() => DataNotification.Load(path));
        Assert.Contains(path, e.Message);
        Assert.Contains(expected, e.Message);
    }
}
