namespace Wreckwave.Engine;

/// <summary>The names the game services take from outside: saved-game names, leaderboard and account ids.</summary>
public static class GameServicesNames
{
    /// <summary>Letters, digits, '_' and '-', 1 to 64 of them; nothing that can climb out of a folder or change a query.</summary>
    public static bool IsValid(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 64) return false;
        foreach (char c in name)
        {
            if (!(c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' or '_' or '-')) return false;
        }
        return true;
    }
}
