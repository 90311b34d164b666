using Wreckwave.Content.Core;
using Wreckwave.Game;

namespace Wreckwave.Content.Lobby;

/// <summary>The lucky draw's slot table, the data file Data/LuckDraw.json.</summary>
public sealed class LobbyLuckDrawTable
{
    static LobbyLuckDrawTable() => ProcessState.Enroll(() => s_instance = null);

    public const string FileName = "LuckDraw.json";

    /// <summary>One slot: its place on the ring, weight, prize kind and amount, and the vehicle (1-based id, 0 none).</summary>
    public sealed class Slot
    {
        public int itemIndex;
        public int drawWeight = 5;
        public SignInGiftType giftType;
        public int rewardNum;
        public int vehicleId;
    }

    public Slot[] slots = Array.Empty<Slot>();

    [ProcessLifetime("a cache: the lucky draw's data file as parsed, never written")]
    private static LobbyLuckDrawTable? s_instance;

    public static LobbyLuckDrawTable Instance => s_instance ??= CoreDataLoader.Load<LobbyLuckDrawTable>(FileName);

    /// <summary>What is wrong with the table (empty when nothing is): indices, weights, kinds, amounts.</summary>
    public IEnumerable<string> Problems(int vehicleCount)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < slots.Length; i++)
        {
            var s = slots[i];
            if (s.itemIndex < 0 || s.itemIndex >= slots.Length) yield return $"slot {i}: itemIndex {s.itemIndex} is off the ring";
            if (!seen.Add(s.itemIndex)) yield return $"slot {i}: itemIndex {s.itemIndex} used twice";
            if (s.drawWeight <= 0) yield return $"slot {i}: weight {s.drawWeight}";
            if (s.giftType is not (SignInGiftType.Coin or SignInGiftType.MedicalBag or SignInGiftType.Gun)) yield return $"slot {i}: kind {s.giftType} has no prize";
            if (s.giftType != SignInGiftType.Gun && s.rewardNum <= 0) yield return $"slot {i}: amount {s.rewardNum}";
            if (s.giftType == SignInGiftType.Gun && (s.vehicleId < 1 || s.vehicleId > vehicleCount)) yield return $"slot {i}: vehicle {s.vehicleId} is not in the catalogue";
        }
    }
}
