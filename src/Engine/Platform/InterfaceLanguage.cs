using Engine.Core;

namespace Engine.Platform;

/// <summary>
/// The language the interface shows, by the name of its localisation table ("ENG", "RU"). The game
/// chooses it at start-up; the UI toolkit reads it and follows <see cref="Changed"/>.
/// </summary>
public static class InterfaceLanguage
{
    public const string Default = "ENG";

    private static string current = Default;

    static InterfaceLanguage()
    {
        EngineStatics.Register(() =>
        {
            current = Default;
            Changed = null;
        });
    }

    public static event Action<string>? Changed;

    public static string Current
    {
        get => current;
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            if (current == value)
            {
                return;
            }

            current = value;
            Changed?.Invoke(value);
        }
    }
}
