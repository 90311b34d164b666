namespace Wreckwave.Game.Core;

/// <summary>The economy (coins, tickets) and the campaign progress (waves), straight over the preference store.</summary>
public static class Quarn_API
{
    static Quarn_API() => ProcessState.Enroll(() => waveCount = () => DefaultWaveCount);

    /// <summary>
    /// How many waves the campaign has. The campaign data connects itself here when it loads;
    /// until then the campaign's designed length is assumed.
    /// </summary>
    [ProcessLifetime("process: the campaign's length, filled in when its data is first read")]
    public static Func<int> waveCount = () => DefaultWaveCount;

    /// <summary>The designed length of the campaign.</summary>
    public const int DefaultWaveCount = 30;

    // ----- coins -----

    public static int GetCurrency() => StoredKeys.Currency.Get();

    public static void SetCurrency(int num) => StoredKeys.Currency.Set(num);

    /// <summary>Pays coins; a balance at the top stays there instead of wrapping negative.</summary>
    public static void AddCurrency(int add) => StoredKeys.Currency.Add(add);

    /// <summary>Spends coins; callers check the balance first, and it never goes below 0.</summary>
    public static void ConsumeCurrency(int consume) => StoredKeys.Currency.Add(consume == int.MinValue ? int.MaxValue : -consume);

    // ----- tickets -----

    public static int GetPlayerTickets() => StoredKeys.PlayerTickets.Get();

    public static void SetPlayerTickets(int num) => StoredKeys.PlayerTickets.Set(num);

    /// <summary>Spends tickets (a negative amount grants them), tells the bus, and marks the local data newer than the cloud's.</summary>
    public static void UseTickets(int ticketUse)
    {
        StoredKeys.PlayerTickets.Add(ticketUse == int.MinValue ? int.MaxValue : -ticketUse);
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnTicketsNumChanged);
        GamePlayData.AddLocalDataVersion();
    }

    // ----- waves -----

    /// <summary>The furthest wave the player may play.</summary>
    public static int GetNextWave() => Math.Min(StoredKeys.NextWaveIndex.Get(), waveCount() - 1);

    /// <summary>The wave a match plays: the selection, never beyond the furthest playable wave.</summary>
    public static int GetLatestWave() => Math.Min(GetNextWave(), StoredKeys.SelectedWaveIndex.Get());

    /// <summary>Makes waves up to <paramref name="wave"/> playable (a launch straight into a wave).</summary>
    public static void UnlockWave(int wave) => StoredKeys.NextWaveIndex.Raise(wave);

    public static void SetWave(int wave) => StoredKeys.SelectedWaveIndex.Set(Math.Min(GetNextWave(), wave));

    /// <summary>A wave was won: unlock the one after it and select it, unless it was the last.</summary>
    public static void ClearedWave(int wave)
    {
        if (wave >= GetNextWave()) StoredKeys.NextWaveIndex.Set(wave + 1);
        if (wave < waveCount() - 1) SetWave(wave + 1);
    }
}
