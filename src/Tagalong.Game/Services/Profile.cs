using System.Text.Json;

namespace Tagalong.Game;

/// <summary>
/// The player's progress: loads "user.dat" from the data folder when first reached, hands the values out,
/// and writes the whole record back at most once per frame after a change, at pause and at quit.
/// </summary>
public sealed class Profile : Singleton<Profile>
{
    public const string SAVE_NAME = "user.dat";
    public const string LEVEL_DATA_NAME = "LevelData";

    /// <summary>The loaded record; never null once the profile is created.</summary>
    [RuntimeState] public UserData data = null!;

    [RuntimeState] public bool Initialized;

    /// <summary>The record changed since the last successful write.</summary>
    [RuntimeState] public bool needSave;

    // Set while writes fail, so a failing disk is reported once and not every frame.
    private bool writeFailing;

    // Set when the save file is there but cannot be read: this run must not replace it.
    private bool keptFromWriting;

    /// <summary>Opens the save file for reading; tests swap it to inject a file the system refuses.</summary>
    internal Func<string, Stream> OpenFile { get; set; } = DataFileReader.OpenRead;

    /// <summary>Replaces the save file with the given bytes in one step; tests swap it to inject a failing disk.</summary>
    internal Action<string, ReadOnlyMemory<byte>> WriteFile { get; set; } = AtomicFile.WriteAllBytes;

    // The record's bytes and the file's path, both made once, so a save allocates only in the file system's calls.
    private readonly SaveFile.Encoder encoder = new();
    private (string Folder, string Path) savePath = ("", "");

    /// <summary>Where the save file is kept.</summary>
    /// <summary>Readies the save file's format off the main thread ahead of the first load; call as early as possible.</summary>
    public static void PrepareFormat() => _ = SaveFile.PrepareFormat();

    public static string SavePath => Path.Combine(Application.PersistentDataPath, SAVE_NAME);

    private string KeptSavePath
    {
        get
        {
            var folder = Application.PersistentDataPath;
            if (!ReferenceEquals(folder, savePath.Folder)) savePath = (folder, Path.Combine(folder, SAVE_NAME));
            return savePath.Path;
        }
    }

    public bool FirstOpen => data.firstOpen;

    public bool RateShowed
    {
        get => data.rateShowed;
        set
        {
            data.rateShowed = value;
            needSave = true;
        }
    }

    public bool NoAds
    {
        get => data.noAds;
        set
        {
            data.noAds = value;
            needSave = true;
        }
    }

    /// <summary>The coin balance; every write is announced as <see cref="GameEvent.OnCoinChange"/>.</summary>
    public int Coins
    {
        get => data.coins;
        set
        {
            data.coins = value;
            needSave = true;
            EventManager.Instance?.PostNotification(GameEvent.OnCoinChange, this, null);
        }
    }

    /// <summary>The number of the level to play next, from 1.</summary>
    public int Level
    {
        get => data.level;
        set
        {
            data.level = value;
            needSave = true;
        }
    }

    public PlayerSkin CurrentSkin
    {
        get => data.currentSkin;
        set
        {
            data.currentSkin = value;
            needSave = true;
        }
    }

    public float SkinProgress
    {
        get => data.skinProgress;
        set
        {
            data.skinProgress = value;
            needSave = true;
        }
    }

    public int UnlockSkinIndex => data.unlockSkinIndex;

    public int KeyAmount
    {
        get => data.keyAmount;
        set
        {
            data.keyAmount = value;
            needSave = true;
        }
    }

    /// <summary>Adds to the coin balance, stopping at the largest balance instead of wrapping.</summary>
    public void AddCoins(int amount) => Coins = Counter.Add(data.coins, amount);

    /// <summary>Adds keys, stopping at the largest count instead of wrapping.</summary>
    public void AddKeys(int amount) => KeyAmount = Counter.Add(data.keyAmount, amount);

    /// <summary>Moves on to the next level; the last level number stays the last.</summary>
    public void AdvanceLevel() => Level = Counter.Add(data.level, 1);

    /// <summary>Wears <paramref name="playerSkin"/> and lists it as owned, once; the default skin is owned from the start and never listed.</summary>
    public void UnlockSkin(PlayerSkin playerSkin)
    {
        data.currentSkin = playerSkin;
        // With every skin owned the reward offers the default; listing it each time grew the file without bound.
        if (playerSkin != PlayerSkin.Default && !data.ownedSkins.Contains(playerSkin)) data.ownedSkins.Add(playerSkin);
        needSave = true;
    }

    public bool OwnedSkin(PlayerSkin playerSkin) => data.ownedSkins.Contains(playerSkin);

    /// <summary>Starts the next skin-progress cycle.</summary>
    public void CreateNewSkinProgress()
    {
        data.skinProgress = 0f;
        data.unlockSkinIndex = Counter.Add(data.unlockSkinIndex, 1);
        needSave = true;
    }

    public void RequestSave() => needSave = true;

    /// <summary>Loads the save file again; a missing or unreadable file keeps the record in memory.</summary>
    public void Init() => Load();

    /// <summary>Deletes the save file; the record in memory stays, so the next save writes it again.</summary>
    public void ClearUserData()
    {
        var path = SavePath;
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The save file '{path}' could not be deleted ({ex.Message}).");
        }
    }

    /// <summary>
    /// Encodes the record once without writing it, and finds the file's path, so the run's first save (a key
    /// taken) allocates nothing: the serializer's first use on a thread makes its working state there.
    /// </summary>
    public void PrepareSave()
    {
        _ = KeptSavePath;
        encoder.Encode(data);
    }

    /// <summary>Writes of the save file that succeeded since the profile was made.</summary>
    public int WriteCount { get; private set; }

    /// <summary>Writes the record over the save file; false, with the old file intact, when the write failed or the file could not be read at load.</summary>
    public bool SaveData()
    {
        var path = KeptSavePath;
        if (keptFromWriting) return false;
        if (!float.IsFinite(data.skinProgress))
        {
            // JSON has no such number; without this every later save, the quit save too, would fail.
            Log.Warning($"The skin progress {data.skinProgress} is not a finite number; 0 is saved instead.");
            data.skinProgress = 0f;
        }
        try
        {
            WriteFile(path, encoder.Encode(data));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!writeFailing)
                Log.Warning($"Saving the profile to '{path}' failed ({ex.Message}); the previous file is kept until a save succeeds.");
            writeFailing = true;
            return false;
        }
        if (writeFailing)
        {
            writeFailing = false;
            Log.Info($"Saving the profile to '{path}' works again.");
        }
        needSave = false;
        WriteCount++;
        return true;
    }

    protected override void Awake() => Load();

    protected override void Update()
    {
        // One write per frame however many changes came before it; a failed write leaves needSave set.
        if (needSave) SaveData();
    }

    protected override void OnApplicationPause(bool paused)
    {
        // A paused app may be killed without a quit step.
        if (paused) SaveData();
    }

    // Replaces the base's quit step: the profile is still needed by whatever else runs at quit.
    protected override void OnApplicationQuit()
    {
        data.firstOpen = false;
        SaveData();
    }

    private void Load()
    {
        var path = SavePath;
        keptFromWriting = false;
        if (DataFileReader.TryRead(path, SaveFile.MaxBytes, OpenFile, out var bytes, out var problem, out var reason))
        {
            var loaded = Decode(path, bytes);
            if (loaded != null)
            {
                SaveFile.Mend(loaded, path);
                data = loaded;
            }
        }
        else if (problem == DataFileProblem.Missing)
        {
            Log.Info("Cannot load game data!");
        }
        else if (problem == DataFileProblem.Unreadable)
        {
            // Not damaged, only out of reach (rights, a failing disk): writing over it could lose a good save.
            keptFromWriting = true;
            Log.Warning($"The save file '{path}' {reason}; it is left as it is, {Fallback()} and this run does not save over it.");
        }
        else
        {
            var why = problem == DataFileProblem.NoLength ? "is malformed (empty, or not a regular file)" : reason;
            KeepAside(path, why, Fallback());
        }
        data ??= new UserData();
        Initialized = true;
        Log.Info($"Profile loaded: level {data.level}, {data.coins} coins, {data.keyAmount} keys.");
    }

    private string Fallback() => data == null ? "a new profile is used" : "the profile in memory is kept";

    /// <summary>The record in the bytes, or null after keeping the malformed file aside with a warning.</summary>
    private UserData? Decode(string path, byte[] bytes)
    {
        try
        {
            return SaveFile.Decode(bytes);
        }
        catch (JsonException ex)
        {
            KeepAside(path, $"is malformed ({ex.Message})", Fallback());
            return null;
        }
    }

    // Moved, not copied: the next save must not overwrite what the player may still want back.
    private static void KeepAside(string path, string problem, string fallback)
    {
        try
        {
            var aside = DamagedFile.KeepAside(path, SaveFile.CorruptSuffix);
            Log.Warning($"The save file '{path}' {problem}; it was kept as '{aside}' and {fallback}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The save file '{path}' {problem} and could not be kept aside ({ex.Message}); {fallback} and the next save replaces the file.");
        }
    }
}
