using Engine.Core;

namespace Game.UI;

/// <summary>
/// A small leaderboard around the player. The rows are generated once and kept, so the made-up
/// neighbours stay the same each time it shows, until <see cref="Clear"/>.
/// </summary>
public sealed class UILeaderbordsContainer : Component
{
    internal Transform _leaderbordsParent = null!;
    internal Leaderboard _leaderboard = null!;

    private LeaderboardEntry? playerEntry;
    private List<LeaderboardEntry>? entries;

    public void Clear()
    {
        playerEntry = null;
        entries = null;
    }

    protected override void OnEnable()
    {
        playerEntry ??= _leaderboard.PlayerEntry;
        var player = playerEntry.Value;
        var rows = _leaderbordsParent.Children;
        entries ??= LeaderboardWindow.Fit(_leaderboard.Get(2, 2), player.Place, rows.Count);
        for (var i = 0; i < rows.Count && i < entries.Count; i++)
        {
            if (rows[i].SceneObject.GetComponent<UILeaderbordElement>() is not { } row)
            {
                continue;
            }

            var entry = entries[i];
            row.Construct(entry.Place, entry.CountryCode, entry.Name, entry.Score, entry.Place == player.Place);
        }
    }
}
