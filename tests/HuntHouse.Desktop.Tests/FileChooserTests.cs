using System.Diagnostics;
using HuntHouse.Desktop.Services;
using Tmds.DBus.Protocol;

namespace HuntHouse.Desktop.Tests;

/// <summary>Which of the desktop's file choosers answers, and the portal's conversation over a private session bus.</summary>
public sealed class FileChooserTests
{
    sealed class FakeChooser(FileChooserOutcome outcome) : IFileChooser
    {
        /// <summary>
        /// Counts the calls, so a test can tell a chooser that was skipped from one that was asked
        /// and failed.
        /// </summary>
        public int Opened { get; private set; }
        public string Name => "fake";

        public Task<FileChooserOutcome> ChooseAsync()
        {
            Opened++;
            return Task.FromResult(outcome);
        }
    }

    /// <summary>
    /// The first case gives zenity a different path, so an answer taken from the wrong chooser
    /// shows up in the path check.
    /// </summary>
    static readonly FileChooserOutcome Picked = FileChooserOutcome.Picked("/pics/face.png");

    public static TheoryData<string, FileChooserOutcome?, FileChooserOutcome?, FileChooserAnswer, int, int> Cases => new()
    {
        // name, portal (null: not on this desktop), zenity (null: not installed), answer, portal opened, zenity opened
        { "portal first", Picked, FileChooserOutcome.Picked("/other.png"), FileChooserAnswer.Picked, 1, 0 },
        { "a cancel in the portal is the answer", FileChooserOutcome.Cancelled, Picked, FileChooserAnswer.Cancelled, 1, 0 },
        { "a portal that fails hands over", FileChooserOutcome.Unavailable, Picked, FileChooserAnswer.Picked, 1, 1 },
        { "no portal", null, Picked, FileChooserAnswer.Picked, 0, 1 },
        { "nothing opens: the game's browser", FileChooserOutcome.Unavailable, FileChooserOutcome.Unavailable, FileChooserAnswer.Unavailable, 1, 1 },
        { "nothing there", null, null, FileChooserAnswer.Unavailable, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task TheFirstChooserThatOpensAnswers(string name, FileChooserOutcome? portal, FileChooserOutcome? zenity, FileChooserAnswer answer, int portalOpened, int zenityOpened)
    {
        var portalChooser = portal is { } p ? new FakeChooser(p) : null;
        var zenityChooser = zenity is { } z ? new FakeChooser(z) : null;
        // The order of the list is the order of preference, and a task whose result is null stands
        // for a chooser that is not there.
        var outcome = await DesktopPicturePicker.ChooseAsync([Task.FromResult<IFileChooser?>(portalChooser), Task.FromResult<IFileChooser?>(zenityChooser)]);
        Assert.True(answer == outcome.Answer, name);
        // An absent chooser counts as opened zero times, which matches the expected numbers for
        // the null cases.
        Assert.True(portalOpened == (portalChooser?.Opened ?? 0), name + ": portal");
        Assert.True(zenityOpened == (zenityChooser?.Opened ?? 0), name + ": zenity");
        if (answer == FileChooserAnswer.Picked)
        {
            Assert.Equal("/pics/face.png", outcome.Path);
        }
    }

    [SkippableFact]
    public async Task ThePortalIsFoundOnTheBusAndItsPickedFileComesBackAsALocalPath()
    {
        using var bus = PrivateBus.Start();
        // The bus is running but nobody owns the portal's name yet, so the probe has to come back
        // with null.
        Assert.Null(await PortalFileChooser.ProbeAsync(bus.Address));

        using var portal = await FakePortal.Start(bus.Address, "file:///home/player/My%20Pictures/face.png");
        var chooser = await PortalFileChooser.ProbeAsync(bus.Address);
        Assert.NotNull(chooser);
        var outcome = await chooser.ChooseAsync().WaitAsync(TimeSpan.FromSeconds(10));
        // The URI's scheme is gone and %20 has become a space, so the game gets a path it can
        // open.
        Assert.Equal(FileChooserOutcome.Picked("/home/player/My Pictures/face.png"), outcome);
        Assert.StartsWith("hunthouse", portal.Token);
        Assert.False(portal.Multiple);
        Assert.Contains("*.png", portal.Patterns);

        // With no answer the fake sends response code 1 and no URIs; the same chooser is used
        // again, so it must also survive a second request.
        portal.Answer = null;
        Assert.Equal(FileChooserOutcome.Cancelled, await chooser.ChooseAsync().WaitAsync(TimeSpan.FromSeconds(10)));
    }

    /// <summary>A session bus of the test's own, so no desktop's portal can answer.</summary>
    sealed class PrivateBus : IDisposable
    {
        readonly Process daemon;
        readonly string folder;

        PrivateBus(Process daemon, string folder, string address)
        {
            this.daemon = daemon;
            this.folder = folder;
            Address = address;
        }

        public string Address { get; }

        public static PrivateBus Start()
        {
            // Skip.If throws when neither path exists, so the program is not null below it.
            string? program = new[] { "/usr/bin/dbus-daemon", "/bin/dbus-daemon" }.FirstOrDefault(File.Exists);
            Skip.If(program == null, "dbus-daemon is not installed");
            string folder = Directory.CreateTempSubdirectory("hunthouse-bus").FullName;
            var info = new ProcessStartInfo(program!) { RedirectStandardOutput = true, UseShellExecute = false };
            info.ArgumentList.Add("--session");
            // Without forking, the process started here is the daemon itself, and killing it in
            // Dispose really ends the bus.
            info.ArgumentList.Add("--nofork");
            info.ArgumentList.Add("--print-address=1");
            info.ArgumentList.Add("--address=unix:path=" + Path.Combine(folder, "bus"));
            var daemon = Process.Start(info)!;
            // This blocks until the daemon prints its address, so no client tries to connect
            // before the address is known. A null line means the daemon closed its output without
            // printing one.
            string address = daemon.StandardOutput.ReadLine() ?? throw new InvalidOperationException("dbus-daemon printed no address");
            return new PrivateBus(daemon, folder, address.Trim());
        }

        public void Dispose()
        {
            daemon.Kill();
            // Kill only requests the end; waiting makes sure the daemon is gone before the folder
            // with its socket is deleted.
            daemon.WaitForExit();
            daemon.Dispose();
            Directory.Delete(folder, true);
        }
    }

    /// <summary>Answers Properties.Get and OpenFile the way the portal does, then sends the Response signal.</summary>
    sealed class FakePortal : IPathMethodHandler, IDisposable
    {
        readonly DBusConnection connection;

        FakePortal(DBusConnection connection, string? answer)
        {
            this.connection = connection;
            Answer = answer;
        }

        public string? Answer { get; set; }
        public string Token { get; private set; } = "";
        /// <summary>
        /// Starts as true, so the test's check for false passes only if the client sends the option
        /// and sets it to false.
        /// </summary>
        public bool Multiple { get; private set; } = true;
        public List<string> Patterns { get; } = [];
        public string Path => PortalFileChooser.ObjectPath;
        public bool HandlesChildPaths => false;

        public static async Task<FakePortal> Start(string address, string answer)
        {
            var connection = new DBusConnection(address);
            await connection.ConnectAsync();
            var portal = new FakePortal(connection, answer);
            connection.AddMethodHandler(portal);
            // The name is claimed last: a client that finds it on the bus also finds the handler
            // already in place.
            await connection.RequestNameAsync(PortalFileChooser.Service);
            return portal;
        }

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            // Replies with the same number whichever property is asked for, as the arguments are
            // not read.
            if (request.InterfaceAsString == "org.freedesktop.DBus.Properties" && request.MemberAsString == "Get")
            {
                using var writer = context.CreateReplyWriter("v");
                writer.WriteVariantUInt32(4);
                context.Reply(writer.CreateMessage());
            }
            else if (request.InterfaceAsString == PortalFileChooser.Interface && request.MemberAsString == "OpenFile")
            {
                // Must come before the handle is built, because it sets the Token that ends the
                // handle's path.
                ReadOptions(request);
                // Turns the caller's unique bus name into a path element: ":1.42" becomes "1_42".
                // The client can therefore work out the request path from its own name and token.
                string sender = request.SenderAsString!.TrimStart(':').Replace('.', '_');
                string handle = PortalFileChooser.ObjectPath + "/request/" + sender + "/" + Token;
                using (var writer = context.CreateReplyWriter("o"))
                {
                    writer.WriteObjectPath(handle);
                    context.Reply(writer.CreateMessage());
                }
                // Sent after the method reply, so the caller receives the handle before the signal
                // that refers to it.
                SendResponse(handle);
            }
            else
            {
                context.ReplyUnknownMethodError();
            }
            return ValueTask.CompletedTask;
        }

        void ReadOptions(Message request)
        {
            var reader = request.GetBodyReader();
            // The body can only be read in order, so the two leading strings, the parent window
            // and the title, are read and dropped to reach the options.
            reader.ReadString();
            reader.ReadString();
            var end = reader.ReadDictionaryStart();
            while (reader.HasNext(end))
            {
                string key = reader.ReadString();
                var value = reader.ReadVariantValue();
                switch (key)
                {
                    case "handle_token": Token = value.GetString(); break;
                    case "multiple": Multiple = value.GetBool(); break;
                    case "filters":
                        // Only the first filter is looked at. A filter is a name and a list of
                        // patterns, and each pattern is a kind and a string, hence index 1 both
                        // times.
                        var patterns = value.GetItem(0).GetItem(1);
                        for (int i = 0; i < patterns.Count; i++)
                        {
                            Patterns.Add(patterns.GetItem(i).GetItem(1).GetString());
                        }
                        break;
                }
            }
        }

        void SendResponse(string handle)
        {
            using var writer = connection.GetMessageWriter();
            // A null destination broadcasts the signal, so it reaches only clients that have
            // subscribed to it.
            writer.WriteSignalHeader(null, handle, PortalFileChooser.RequestInterface, "Response", "ua{sv}");
            // In the portal's protocol 0 means the user finished and 1 means the user cancelled.
            writer.WriteUInt32(Answer == null ? 1u : 0u);
            // The dictionary is written even when it stays empty, because the signature "ua{sv}"
            // promises one after the code.
            var results = writer.WriteDictionaryStart();
            if (Answer != null)
            {
                writer.WriteDictionaryEntryStart();
                writer.WriteString("uris");
                writer.WriteSignature("as");
                writer.WriteArray(new[] { Answer });
            }
            writer.WriteDictionaryEnd(results);
            connection.TrySendMessage(writer.CreateMessage());
        }

        public void Dispose() => connection.Dispose();
    }
}
