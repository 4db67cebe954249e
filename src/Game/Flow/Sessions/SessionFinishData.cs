namespace Game.SessionManagement;

/// <summary>What a finished session earned; copied to everyone who hears the finish.</summary>
/// <param name="Result">How it ended.</param>
/// <param name="Duration">Seconds from its begin to its finish on the UTC clock.</param>
/// <param name="Money">Money earned.</param>
/// <param name="Score">Rating score earned.</param>
public readonly record struct SessionFinishData(SessionResults Result, double Duration, int Money, int Score);
