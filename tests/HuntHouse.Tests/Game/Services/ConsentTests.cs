/*
 * Checks that the consent step holds the boot back until it is settled and then raises InitDone a
 * single time, whatever the outcome. Check creates the manager and runs CheckGDPR; the done
 * counter records the callbacks. The cases are a first run with either answer, a later run with
 * the answer stored, and a store that throws.
 */
using HuntHouse.Engine;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Storage;
using HuntHouse.Game.Services;

namespace HuntHouse.Tests.Game.Services;

public sealed class ConsentTests : IDisposable
{
    readonly ServicesWorld w = new();
    int done;

    public void Dispose() => w.Dispose();

    /// <summary>
    /// InitDone is assigned before CheckGDPR because the check can finish, and call it, before
    /// returning.
    /// </summary>
    ConsentManager Check()
    {
        var consent = new GameObject("Consent").AddComponent<ConsentManager>();
        consent.InitDone = () => done++;
        consent.CheckGDPR();
        return consent;
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void AFirstRunAsksAndTheBootWaitsForTheAnswer(bool agree, int stored)
    {
        var consent = Check();
        Assert.Equal(0, done);
        Assert.True(consent.popupGDPR!.IsShow);
        // The popup is recorded as shown before any answer is given.
        Assert.Equal(1, w.Store.GetInt(ConsentKeys.ShowGDPR));

        if (agree)
        {
            consent.popupGDPR.OnClickAgree();
        }
        else
        {
            consent.popupGDPR.OnClikNoAgree();
        }
        // A check after the answer must not release the boot a second time, so done stays at 1.
        consent.CheckGDPR();

        Assert.Equal(1, done);
        // Agreement is stored as 1 and refusal as 2; both let the boot go on.
        Assert.Equal(stored, w.Store.GetInt(ConsentKeys.AgreeGDPR));
        Assert.False(consent.popupGDPR.IsShow);
    }

    [Fact]
    public void ALaterRunGoesStraightOn()
    {
        w.Store.SetInt(ConsentKeys.ShowGDPR, 1);
        w.Store.SetInt(ConsentKeys.AgreeGDPR, 1);
        var consent = Check();

        Assert.Equal(1, done);
        // With an answer stored, the popup is never created, not merely hidden.
        Assert.Null(consent.popupGDPR);
        Assert.True(w.Test.Logs.Contains("aaaaa ConsentInformation Obtained"));
    }

    [Fact]
    public void AConsentStepThatFailsStillLetsTheBootGoOnOnce()
    {
        KeyValueStore.Current = new BrokenStore();
        try
        {
            var consent = Check();
            consent.CheckGDPR();
        }
        finally
        {
            // Current is shared by the whole process, so the working store goes back even when the
            // check throws, or later tests would meet the broken one.
            KeyValueStore.Current = w.Store;
        }

        Assert.Equal(1, done);
        Assert.True(w.Test.Logs.Contains("Consent information update failed", LogLevel.Error));
    }

    /// <summary>
    /// Reading or writing a value throws, while HasKey, DeleteKey and Notices answer normally.
    /// Transact runs its writes directly, so a failure inside them reaches the caller.
    /// </summary>
    sealed class BrokenStore : IKeyValueStore
    {
        public int GetInt(string key, int defaultValue = 0) => throw new IOException("store is gone");
        public void SetInt(string key, int value) => throw new IOException("store is gone");
        public float GetFloat(string key, float defaultValue = 0f) => throw new IOException("store is gone");
        public void SetFloat(string key, float value) => throw new IOException("store is gone");
        public string GetString(string key, string defaultValue = "") => throw new IOException("store is gone");
        public void SetString(string key, string value) => throw new IOException("store is gone");
        public bool HasKey(string key) => false;
        public void DeleteKey(string key) { }
        public StoredValue Peek(string key) => throw new IOException("store is gone");
        public IReadOnlyList<string> Notices => [];
        public void Transact(Action writes) => writes();
    }
}
