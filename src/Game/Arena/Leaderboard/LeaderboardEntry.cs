namespace Game;

/// <summary>One line of the leaderboard: place, two-letter country code, name and score.</summary>
public readonly record struct LeaderboardEntry(int Place, string CountryCode, string Name, int Score);
