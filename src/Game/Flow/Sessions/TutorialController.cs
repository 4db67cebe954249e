using Engine.Core;
using Engine.Storage;

namespace Game.SessionManagement;

/// <summary>Whether the tutorial has been played; stored as 1 (complete) or 0.</summary>
public static class TutorialController
{
    public const string TUTORIAL_KEY = "is_tutorial_complete";

    private static bool? isTutorialComplete;

    static TutorialController()
    {
        EngineStatics.Register(() =>
        {
            isTutorialComplete = null;
            OnTutorialComplete = null;
        });
    }

    /// <summary>Called on every write of true, also when it was true already.</summary>
    public static event Action? OnTutorialComplete;

    public static bool IsTutorialComplete
    {
        get => isTutorialComplete ??= Prefs.GetInt(TUTORIAL_KEY, 0) == 1;
        set
        {
            isTutorialComplete = value;
            Prefs.SetInt(TUTORIAL_KEY, value ? 1 : 0);
            if (value)
            {
                OnTutorialComplete?.Invoke();
            }
        }
    }
}
