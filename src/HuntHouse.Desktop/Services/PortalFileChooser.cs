using HuntHouse.Engine.Logging;
using Tmds.DBus.Protocol;

namespace HuntHouse.Desktop.Services;

/// <summary>
/// The desktop portal's file chooser over the session bus: the one a sandboxed or Wayland
/// desktop expects, drawn by the desktop itself. The answer comes as a Response signal on a
/// request object whose path is known before the call, so the match is set up first.
/// </summary>
public sealed class PortalFileChooser(string busAddress) : IFileChooser
{
    public const string Service = "org.freedesktop.portal.Desktop";
    public const string ObjectPath = "/org/freedesktop/portal/desktop";
    public const string Interface = "org.freedesktop.portal.FileChooser";
    public const string RequestInterface = "org.freedesktop.portal.Request";
    static readonly string[] Patterns = ["*.png", "*.jpg", "*.jpeg", "*.bmp", "*.gif", "*.tga"];
    static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(3);

    public string Name => "desktop portal";

    /// <summary>
    /// A chooser when the bus has a portal with a file chooser (asking for its version also
    /// starts a portal that is only activatable); null when there is no bus, no portal, or
    /// the portal has no file chooser.
    /// </summary>
    public static async Task<PortalFileChooser?> ProbeAsync(string? busAddress)
    {
        if (string.IsNullOrEmpty(busAddress))
        {
            return null;
        }
        try
        {
            using var connection = new DBusConnection(busAddress);
            await connection.ConnectAsync().AsTask().WaitAsync(ProbeTimeout).ConfigureAwait(false);
            uint version = await connection.CallMethodAsync(VersionQuery(connection), static (Message m, object? _) => m.GetBodyReader().ReadVariantValue().GetUInt32(), null)
                .WaitAsync(ProbeTimeout).ConfigureAwait(false);
            Log.Info("file chooser: desktop portal, version " + version);
            return new PortalFileChooser(busAddress);
        }
        catch (Exception e) when (e is DBusExceptionBase or TimeoutException or IOException or InvalidOperationException or InvalidCastException)
        {
            Log.Info("file chooser: no desktop portal (" + e.Message + ")");
            return null;
        }
    }

    public async Task<FileChooserOutcome> ChooseAsync()
    {
        try
        {
            using var connection = new DBusConnection(busAddress);
            await connection.ConnectAsync().ConfigureAwait(false);
            string token = "hunthouse" + Guid.NewGuid().ToString("N");
            string sender = connection.UniqueName!.TrimStart(':').Replace('.', '_');
            string expected = ObjectPath + "/request/" + sender + "/" + token;
            var answer = new TaskCompletionSource<FileChooserOutcome>(TaskCreationOptions.RunContinuationsAsynchronously);
            using var watch = await WatchResponse(connection, expected, answer).ConfigureAwait(false);
            string handle = await connection.CallMethodAsync(OpenFile(connection, token), static (Message m, object? _) => m.GetBodyReader().ReadObjectPathAsString(), null).ConfigureAwait(false);
            // Portals older than request tokens pick their own path: follow that one instead.
            using var olderWatch = handle == expected ? null : await WatchResponse(connection, handle, answer).ConfigureAwait(false);
            return await answer.Task.ConfigureAwait(false);
        }
        catch (Exception e) when (e is DBusExceptionBase or IOException or InvalidOperationException or InvalidCastException)
        {
            Log.Warning("the desktop portal could not open its file chooser: " + e.Message);
            return FileChooserOutcome.Unavailable;
        }
    }

    static async Task<IDisposable> WatchResponse(DBusConnection connection, string path, TaskCompletionSource<FileChooserOutcome> answer)
    {
        var rule = new MatchRule { Type = MessageType.Signal, Interface = RequestInterface, Member = "Response", Path = path };
        return await connection.AddMatchAsync(rule, static (Message m, object? _) => ReadResponse(m),
            static (Notification<FileChooserOutcome> n) =>
            {
                // Anything but a value means the bus went away mid-choice.
                ((TaskCompletionSource<FileChooserOutcome>)n.State!).TrySetResult(n.HasValue ? n.Value : FileChooserOutcome.Unavailable);
            }, false, ObserverFlags.EmitOnConnectionClosed | ObserverFlags.EmitOnReaderFailed, answer).ConfigureAwait(false);
    }

    /// <summary>Response (u code, a{sv} results): 0 is a choice; 1 (cancelled) and 2 (ended otherwise) are not.</summary>
    static FileChooserOutcome ReadResponse(Message message)
    {
        var reader = message.GetBodyReader();
        uint code = reader.ReadUInt32();
        string[] uris = [];
        var end = reader.ReadDictionaryStart();
        while (reader.HasNext(end))
        {
            string key = reader.ReadString();
            var value = reader.ReadVariantValue();
            if (key == "uris" && value.Type == VariantValueType.Array)
            {
                uris = value.GetArray<string>();
            }
        }
        if (code != 0 || uris.Length == 0)
        {
            return FileChooserOutcome.Cancelled;
        }
        if (Uri.TryCreate(uris[0], UriKind.Absolute, out var uri) && uri.IsFile)
        {
            return FileChooserOutcome.Picked(uri.LocalPath);
        }
        Log.Warning("the desktop portal answered with a picture that is not a local file: " + uris[0]);
        return FileChooserOutcome.Cancelled;
    }

    static MessageBuffer VersionQuery(DBusConnection connection)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: "org.freedesktop.DBus.Properties", member: "Get", signature: "ss");
        writer.WriteString(Interface);
        writer.WriteString("version");
        return writer.CreateMessage();
    }

    /// <summary>OpenFile(s parent_window, s title, a{sv} options) for one picture.</summary>
    static MessageBuffer OpenFile(DBusConnection connection, string token)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Interface, member: "OpenFile", signature: "ssa{sv}");
        writer.WriteString("");
        writer.WriteString("Pick a picture for the chaser");
        var options = writer.WriteDictionaryStart();
        writer.WriteDictionaryEntryStart();
        writer.WriteString("handle_token");
        writer.WriteVariantString(token);
        writer.WriteDictionaryEntryStart();
        writer.WriteString("modal");
        writer.WriteVariantBool(true);
        writer.WriteDictionaryEntryStart();
        writer.WriteString("multiple");
        writer.WriteVariantBool(false);
        writer.WriteDictionaryEntryStart();
        writer.WriteString("filters");
        writer.WriteSignature("a(sa(us))");
        var filters = writer.WriteArrayStart(DBusType.Struct);
        writer.WriteStructureStart();
        writer.WriteString("Pictures");
        var patterns = writer.WriteArrayStart(DBusType.Struct);
        foreach (string pattern in Patterns)
        {
            // 0: a glob pattern (1 would be a MIME type).
            writer.WriteStructureStart();
            writer.WriteUInt32(0);
            writer.WriteString(pattern);
        }
        writer.WriteArrayEnd(patterns);
        writer.WriteArrayEnd(filters);
        writer.WriteDictionaryEnd(options);
        return writer.CreateMessage();
    }
}
