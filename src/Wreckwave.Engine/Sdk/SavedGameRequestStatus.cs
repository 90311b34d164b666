namespace Wreckwave.Engine;

/// <summary>How a saved-game request ended.</summary>
public enum SavedGameRequestStatus
{
    Success = 1,
    /// <summary>The cloud folder or the services server could not be reached (missing, unreadable, unwritable, or no answer in time).</summary>
    TimeoutError = -1,
    /// <summary>The stored saved game is damaged.</summary>
    InternalError = -2,
    /// <summary>Nobody is signed in.</summary>
    AuthenticationError = -3,
    /// <summary>The request named an invalid saved game.</summary>
    BadInputError = -4,
    /// <summary>The service holds a newer saved game than the one written; the write was refused and the newer one stands.</summary>
    ConflictError = -5,
}
