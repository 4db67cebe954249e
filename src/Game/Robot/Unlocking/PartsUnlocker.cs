using System.Text.Json;
using Engine.Services;
using Engine.Storage;
using Game.SessionManagement;
using KelpoInt.SmartVariables;

namespace Game;

/// <summary>
/// The parts the player owns. The parts of the game form one list in unlock order, the first of them owned
/// from the start; finished sessions add progress, and when it passes 0.99 the next part in the list unlocks
/// and the progress starts again from 0. The owned parts' identifiers and the progress are stored under
/// <see cref="GameEntity{T}.Key"/> and the key plus "_Progress", read on first use and written on every change.
/// </summary>
public sealed class PartsUnlocker : GameEntity<int>
{
    public const string ProgressSuffix = "_Progress";

    public const string MissingResultMessage = "There is no unlock progress for session result: {0}";

    /// <summary>Progress above this unlocks the next part.</summary>
    public const float UnlockThreshold = 0.99f;

    private static readonly JsonSerializerOptions Compact = new(Json.Options) { WriteIndented = false };

    internal UnlockProgressForResult[] _unlockProgressForResults = Array.Empty<UnlockProgressForResult>();
    internal List<RobotPart> _defaultRobotParts = new();
    internal List<RobotPart> _robotParts = new();

    private float? progress;
    private List<RobotPart>? unlockedParts;
    private RobotPart? current;

    public PartsUnlocker(string key)
        : base(key)
    {
    }

    /// <summary>Called with (this unlocker, the new progress) after every change.</summary>
    public event EventHandler<float>? OnProgressChange;

    public float Progress
    {
        get
        {
            EnsureProgress();
            return progress!.Value;
        }
        set
        {
            EnsureProgress();
            EnsureUnlocked();
            if (progress == value || unlockedParts!.Count == PartsCount)
            {
                return;
            }

            if (value > UnlockThreshold)
            {
                UnlockNewPart();
                progress = 0f;
                FindCurrent();
            }
            else
            {
                progress = value;
            }

            OnProgressChange?.Invoke(this, progress.Value);
            Write();
        }
    }

    /// <summary>A fresh copy of the owned parts, in the order they were unlocked.</summary>
    public List<RobotPart> UnlockedParts
    {
        get
        {
            EnsureUnlocked();
            return new List<RobotPart>(unlockedParts!);
        }
    }

    /// <summary>The next part to unlock, or null when every part is owned.</summary>
    public RobotPart? Current
    {
        get
        {
            EnsureProgress();
            return current;
        }
    }

    public int PartsCount => _robotParts.Count;

    public bool HasPart(string? partID)
    {
        if (string.IsNullOrEmpty(partID))
        {
            throw new ArgumentNullException(nameof(partID));
        }

        EnsureUnlocked();
        return unlockedParts!.Any(p => p.PartID == partID);
    }

    public UnlockProgressForResult GetUnlockProgress(SessionResults sessionResult)
    {
        foreach (var entry in _unlockProgressForResults)
        {
            if (entry.Result == sessionResult)
            {
                return entry;
            }
        }

        throw new ArgumentException(string.Format(System.Globalization.CultureInfo.InvariantCulture, MissingResultMessage, sessionResult));
    }

    /// <summary>Adds the first part of the list that is not owned yet, if any.</summary>
    public void UnlockNewPart()
    {
        EnsureUnlocked();
        foreach (var part in _robotParts)
        {
            if (!unlockedParts!.Any(p => p.PartID == part.PartID))
            {
                unlockedParts!.Add(part);
                return;
            }
        }
    }

    public void FindCurrent()
    {
        var owned = unlockedParts?.Count ?? 0;
        current = owned < PartsCount ? _robotParts[owned] : null;
    }

    public override void Read()
    {
        if (Prefs.HasKey(Key) && ReadStored(out var ids))
        {
            unlockedParts = new List<RobotPart>();
            foreach (var id in ids)
            {
                var part = _robotParts.FirstOrDefault(p => p.PartID == id);
                if (part is not null)
                {
                    unlockedParts.Add(part);
                }
            }

            progress = Prefs.GetFloat(Key + ProgressSuffix, 0f);
        }
        else
        {
            unlockedParts = new List<RobotPart>(_defaultRobotParts);
            progress = 0f;
        }

        FindCurrent();
    }

    public override void Write()
    {
        EnsureUnlocked();
        var ids = unlockedParts!.Select(static p => p.PartID).ToArray();
        Prefs.SetString(Key, JsonSerializer.Serialize(new SaveableStringArray(ids), Compact));
        Prefs.SetFloat(Key + ProgressSuffix, Progress);
    }

    protected override void ClearCache()
    {
        progress = null;
        unlockedParts = null;
        current = null;
        OnProgressChange = null;
    }

    /// <summary>
    /// The stored identifiers; false (with a warning) when the text under the key is not a stored list, so a
    /// damaged entry falls back to the default parts instead of stopping the game.
    /// </summary>
    private bool ReadStored(out string[] ids)
    {
        ids = Array.Empty<string>();
        var text = Prefs.GetString(Key, string.Empty);
        SaveableStringArray stored;
        try
        {
            stored = JsonSerializer.Deserialize<SaveableStringArray>(text, Json.Options);
        }
        catch (JsonException error)
        {
            Log.Warning($"Unlocked parts under '{Key}' could not be read ({error.Message}); starting from the default parts.");
            return false;
        }

        ids = stored.Array ?? Array.Empty<string>();
        return true;
    }

    private void EnsureProgress()
    {
        if (progress is null)
        {
            Read();
        }

        progress ??= 0f;
    }

    private void EnsureUnlocked()
    {
        if (unlockedParts is null)
        {
            Read();
        }
    }
}
