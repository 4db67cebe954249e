namespace Content.Scenes.Waves;

/// <summary>The wave a wave level starts at; 1 unless the command line asks for a later one to look at.</summary>
public static class WaveStart
{
    public static int Number { get; set; } = 1;
}
