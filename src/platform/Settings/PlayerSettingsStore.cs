using System.Text.Json;

namespace Cellblock.Platform.Settings;

/// <summary>
/// The player's settings, kept in "settings.json" in the data folder beside the saved progress and written the same
/// atomic way. Every change is saved and applied at once: volumes to the audio, the mouse and the bindings to the
/// input, the window and picture to the <see cref="IDisplayControl"/> in the engine's services. A damaged file is
/// moved aside and the defaults are used, with a log line and <see cref="Notice"/> for the screen; the progress file
/// is never touched. The command line's <see cref="Overrides"/> win for the run without being saved.
/// </summary>
public sealed class PlayerSettingsStore
{
    public const string FileName = "settings.json";

    /// <summary>The most a settings file may hold; a real one is under two kilobytes.</summary>
    public const int MaxFileBytes = 256 * 1024;

    private readonly string? _path;
    private readonly List<string> _warnings = [];
    private Engine? _engine;
    private bool _readOnly;

    /// <summary>Loads the settings from <paramref name="path"/> (null: in memory only, the defaults).</summary>
    public PlayerSettingsStore(string? path, SettingsOverrides? overrides = null)
    {
        _path = path;
        Overrides = overrides ?? new SettingsOverrides();
        Current = Load();
    }

    public string? FilePath => _path;

    /// <summary>The player's settings as saved (without the command line's overrides).</summary>
    public PlayerSettings Current { get; private set; }

    public SettingsOverrides Overrides { get; }

    /// <summary>Set when the file was damaged: a sentence for the player, shown until <see cref="DismissNotice"/>.</summary>
    public string? Notice { get; private set; }

    /// <summary>Whether the last write reached the disk.</summary>
    public bool LastSaveFailed { get; private set; }

    public bool Fullscreen => Overrides.Fullscreen ?? Current.Fullscreen;

    public int WindowWidth => Overrides.Width ?? Current.WindowWidth;

    public int WindowHeight => Overrides.Height ?? Current.WindowHeight;

    /// <summary>Raised after each change was saved and applied.</summary>
    public event Action<PlayerSettingsStore>? Changed;

    /// <summary>The engine's store: the one the app installed, else one for the engine's data folder, applied at once.</summary>
    public static PlayerSettingsStore For(Engine engine)
    {
        if (engine.Services.Get<PlayerSettingsStore>() is { } store)
        {
            return store;
        }
        string? path = engine.DataDirectory is { } folder ? Path.Combine(folder, FileName) : null;
        var overrides = new SettingsOverrides { Mute = engine.Options.Mute };
        store = new PlayerSettingsStore(path, overrides);
        store.Install(engine);
        return store;
    }

    /// <summary>Makes this the engine's store, logs what loading found and applies the settings.</summary>
    public void Install(Engine engine)
    {
        _engine = engine;
        engine.Services.Set(this);
        foreach (string warning in _warnings)
        {
            engine.Log.LogWarning("Settings: " + warning);
        }
        _warnings.Clear();
        if (Notice is { } notice)
        {
            engine.Notices.Post(NoticeKind.SettingsSetAside, notice, _path);
        }
        Apply();
    }

    /// <summary>Edits the settings, saves them and applies them.</summary>
    public void Change(Action<PlayerSettings> edit)
    {
        PlayerSettings next = Current.Clone();
        edit(next);
        Current = next;
        Save();
        Apply();
        Changed?.Invoke(this);
    }

    /// <summary>The player chose full screen or a window himself: the command line's word for it ends.</summary>
    public void ChangeDisplay(bool fullscreen, int width, int height)
    {
        Overrides.Fullscreen = null;
        if (width != WindowWidth || height != WindowHeight)
        {
            Overrides.Width = null;
            Overrides.Height = null;
        }
        Change(s =>
        {
            s.Fullscreen = fullscreen;
            s.WindowWidth = width;
            s.WindowHeight = height;
        });
    }

    public void DismissNotice() => Notice = null;

    /// <summary>Applies the settings to the engine it was installed in (audio, input, display).</summary>
    public void Apply()
    {
        if (_engine is not { } engine)
        {
            return;
        }
        engine.Audio.SetVolumes(Current.MasterVolume, Current.MusicVolume, Current.EffectsVolume);
        if (Overrides.Mute)
        {
            engine.Audio.Muted = true;
        }
        Current.ApplyTo(engine.Input.Bindings, engine.Log.LogWarning);
        engine.Services.Get<IDisplayControl>()?.Apply(Fullscreen, WindowWidth, WindowHeight, Current.AntiAliasing, PlayerSettings.Metres(Current.DrawDistance));
    }

    private PlayerSettings Load()
    {
        if (_path is null)
        {
            return new PlayerSettings();
        }
        FileReadResult read = SafeFile.Read(_path, MaxFileBytes);
        if (read.Status == FileReadStatus.Missing)
        {
            return new PlayerSettings();
        }
        if (read.Status == FileReadStatus.Denied)
        {
            // Not damage: the file stays as it is and is not saved over.
            _readOnly = true;
            _warnings.Add($"{_path} may not be read ({read.Problem}); using the standard settings without saving them");
            return new PlayerSettings();
        }
        try
        {
            if (!read.Ok)
            {
                throw new IOException(read.Problem);
            }
            var found = new List<string>();
            PlayerSettings loaded = PlayerSettingsFile.Parse(read.Bytes, found);
            foreach (string warning in found)
            {
                _warnings.Add($"{_path}: {warning}");
            }
            return loaded;
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Notice = "The settings file was damaged; the standard settings are back.";
            try
            {
                string aside = SafeFile.SetAside(_path, "damaged");
                _warnings.Add($"{_path} could not be read ({e.Message}); kept it as {aside} and started from the standard settings");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                _readOnly = true;
                _warnings.Add($"{_path} could not be read ({e.Message}) nor moved aside ({moveError.Message}); using the standard settings");
            }
            return new PlayerSettings();
        }
    }

    private void Save()
    {
        if (_path is null || _readOnly || _engine is { WritesDataFolder: false })
        {
            return;
        }
        try
        {
            SafeFile.WriteAtomic(_path, PlayerSettingsFile.Serialize(Current));
            LastSaveFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LastSaveFailed = true;
            _engine?.Log.LogError($"Settings could not be written to {_path}: {e.Message}");
        }
    }
}
