/*
 * Turns files in a folder into push messages, with Poll doing the work on its caller's thread.
 * Each Poll first hands out the token if that is still due, then takes the files in name order:
 * Read checks the size and has Parse decode the text, MoveAside takes the file out of the inbox,
 * and only then is MessageReceived raised. CheckAndFixDependenciesAsync creates the folder; Poll
 * does not, and finds nothing while it is absent. File system errors become log lines or a status.
 */
using System.Text.Json;

namespace Cellblock.Game.State;

/// <summary>
/// Push messages from a local folder: every "*.json" file dropped into the inbox is one message,
/// <c>{"from": "...", "opened": true, "data": {"link": "https://..."}}</c>. A delivered file moves to "read/", a
/// file that is not such a message moves to "rejected/" with a log line.
/// </summary>
public sealed class LocalInboxMessaging : IPushMessaging
{
    public const string FolderName = "inbox";
    /// <summary>
    /// 65,536 bytes; a file of exactly this size is still read.
    /// </summary>
    private const long MaxFileBytes = 64 * 1024;

    private readonly GameLog _log;
    private bool _tokenSent;

    public LocalInboxMessaging(string? folder, GameLog log)
    {
        Folder = folder;
        _log = log;
    }

    /// <summary>
    /// Null when the engine has no data directory; Poll then still sends the token but looks for no
    /// files.
    /// </summary>
    public string? Folder { get; }

    public event Action<string>? TokenReceived;

    public event Action<PushMessage>? MessageReceived;

    /// <summary>The engine's service, reading the "inbox" folder of the data folder.</summary>
    public static IPushMessaging For(Engine engine) =>
        engine.Services.GetOrAdd<IPushMessaging>(() => new LocalInboxMessaging(engine.DataDirectory is null ? null : Path.Combine(engine.DataDirectory, FolderName), engine.Log));

    /// <summary>
    /// Runs on the thread pool, so disk work does not hold up the caller. An existing folder counts
    /// as success, because CreateDirectory leaves it as it is.
    /// </summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() =>
    {
        if (Folder is null)
        {
            return DependencyStatus.UnavailableMissing;
        }
        try
        {
            Directory.CreateDirectory(Folder);
            return DependencyStatus.Available;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.LogWarning($"Push messages: the inbox {Folder} cannot be made ({e.Message})");
            return DependencyStatus.UnavailableDisabled;
        }
    });

    public void Poll()
    {
        // The token waits for the first poll that finds a subscriber and goes out once; a handler
        // added after that does not get it. The flag is set before the call, so a handler that
        // throws is not called again on the next poll.
        if (!_tokenSent && TokenReceived is { } token)
        {
            _tokenSent = true;
            token("local-inbox");
        }
        // Without a MessageReceived subscriber the files stay in the inbox, so messages dropped
        // early wait until someone listens.
        if (Folder is null || MessageReceived is null || !Directory.Exists(Folder))
        {
            return;
        }
        string[] files;
        try
        {
            // Searches the top folder only, so files already moved to the subfolders are not
            // picked up again.
            files = Directory.GetFiles(Folder, "*.json");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.LogWarning($"Push messages: the inbox {Folder} cannot be read ({e.Message})");
            return;
        }
        // GetFiles promises no order, so sorting fixes the delivery order. The comparison is by
        // character: "10.json" comes before "9.json", so numbered names need leading zeros to
        // arrive in number order.
        Array.Sort(files, StringComparer.Ordinal);
        foreach (string file in files)
        {
            PushMessage? message = Read(file);
            // Moving comes before delivery: if a handler throws, its message is not delivered
            // again, and the files after it remain for the next poll.
            MoveAside(file, message is null ? "rejected" : "read");
            if (message is not null)
            {
                // The null check is repeated because a handler may unsubscribe while the loop is
                // running.
                MessageReceived?.Invoke(message);
            }
        }
    }

    /// <summary>The message in <paramref name="json"/>, or null (with the reason) when it is not one.</summary>
    public static PushMessage? Parse(string json, out string? problem)
    {
        problem = null;
        try
        {
            using JsonDocument document = JsonDocument.Parse(json);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "it is not a JSON object";
                return null;
            }
            // A missing sender, or one that is not a string, becomes an empty text and does not
            // reject the message.
            string from = root.TryGetProperty("from", out JsonElement f) && f.ValueKind == JsonValueKind.String ? f.GetString()! : string.Empty;
            // Only the JSON literal true counts; the string "true" or the number 1 gives false.
            bool opened = root.TryGetProperty("opened", out JsonElement o) && o.ValueKind == JsonValueKind.True;
            var data = new Dictionary<string, string>(StringComparer.Ordinal);
            if (root.TryGetProperty("data", out JsonElement d))
            {
                // Leaving "data" out gives an empty dictionary, but "data": null is present with
                // another kind and rejects the message.
                if (d.ValueKind != JsonValueKind.Object)
                {
                    problem = "its \"data\" is not an object";
                    return null;
                }
                foreach (JsonProperty entry in d.EnumerateObject())
                {
                    if (entry.Value.ValueKind != JsonValueKind.String)
                    {
                        problem = $"its data value \"{entry.Name}\" is not a text";
                        return null;
                    }
                    // The indexer lets a repeated key overwrite the earlier value, where Add would
                    // throw.
                    data[entry.Name] = entry.Value.GetString()!;
                }
            }
            return new PushMessage(from, data, opened);
        }
        catch (JsonException e)
        {
            problem = "it is not valid JSON (" + e.Message + ")";
            return null;
        }
    }

    /// <summary>
    /// Null covers an oversized file, a malformed one and one that cannot be read; the reason is
    /// logged here, and Poll sends all three to "rejected".
    /// </summary>
    private PushMessage? Read(string file)
    {
        try
        {
            var info = new FileInfo(file);
            // The size is checked before reading, so a huge file is never loaded into memory.
            if (info.Length > MaxFileBytes)
            {
                _log.LogWarning($"Push messages: {info.Name} is larger than {MaxFileBytes} bytes; ignored");
                return null;
            }
            PushMessage? message = Parse(File.ReadAllText(file), out string? problem);
            if (message is null)
            {
                _log.LogWarning($"Push messages: {info.Name} ignored: {problem}");
            }
            return message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.LogWarning($"Push messages: {Path.GetFileName(file)} cannot be read ({e.Message})");
            return null;
        }
    }

    private void MoveAside(string file, string folderName)
    {
        try
        {
            // Folder cannot be null here, since Poll returns earlier in that case.
            string target = Path.Combine(Folder!, folderName);
            Directory.CreateDirectory(target);
            // A later file with the same name replaces the one kept from before; without overwrite
            // the move would fail and the file would be deleted instead.
            File.Move(file, Path.Combine(target, Path.GetFileName(file)), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that cannot be moved would be delivered again on every poll.
            _log.LogWarning($"Push messages: {Path.GetFileName(file)} cannot be moved out of the inbox ({e.Message}); deleting it");
            try
            {
                File.Delete(file);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // The file is still in the inbox at this point, so the next poll will read it
                // again.
                _log.LogError($"Push messages: {Path.GetFileName(file)} cannot be removed either ({again.Message})");
            }
        }
    }
}
