namespace Game.UI;

/// <summary>Cuts a generated board down to the rows a list can show, always keeping the player's entry.</summary>
public static class LeaderboardWindow
{
    /// <summary>
    /// Past either end of the board the list can hold more entries than there are rows (one more below the
    /// last place, the spare names above the first); keeps the rows' worth that ends at or after the player.
    /// </summary>
    public static List<LeaderboardEntry> Fit(List<LeaderboardEntry> entries, int playerPlace, int rows)
    {
        if (entries.Count <= rows)
        {
            return entries;
        }

        var own = entries.FindIndex(e => e.Place == playerPlace);
        var first = Math.Max(0, own - rows + 1);
        return entries.GetRange(first, rows);
    }
}
