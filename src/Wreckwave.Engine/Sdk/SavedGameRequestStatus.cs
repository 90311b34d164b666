namespace Wreckwave.Engine;

/// <summary>How a saved-game request ended.</summary>
public enum SavedGameRequestStatus
{
    Success = 1,
    /// <summary>The cloud folder could not be reached (missing, unreadable or unwritable).</summary>
    TimeoutError = -1,
    /// <summary>The stored saved game is damaged.</summary>
    InternalError = -2,
    /// <summary>Nobody is signed in.</summary>
    AuthenticationError = -3,
    /// <summary>The request named an invalid saved game.</summary>
    BadInputError = -4,
}
