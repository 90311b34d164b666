/*
 * Builds saved-game text by hand, wraps it as base64 in a request body, and unpacks it again from
 * an answer, so tests can compare what they sent with what came back.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Wreckwave.Services.Tests;

/// <summary>Cloud records as the game writes them, and request bodies carrying them.</summary>
public static class Records
{
    /// <summary>
    /// The name goes into the JSON unescaped, so it must not contain quotes or backslashes. Version
    /// and coins are written as bare numbers.
    /// </summary>
    public static string Record(int version, int coins = 500, string name = "Road Hog", int kills = 40) =>
        "{\"SavedDataVersion\":" + version + ", \"Weapon\":\"10000000000\",\"Upgrades\":\"0\",\"PlayerMoney\":" + coins +
        ", \"PlayerMapLevel\":3,\"KillNum\":" + kills + ",\"Health\":1,\"DisplayName\":\"" + name +
        "\",\"Tickets\":0,\"OnlineDays\":1, \"ShootWeapon\":\"\",\"FpsMapLevel\":\"0,0,0\",\"EndLessRecord\":0.0}";

    public static string SaveBody(string record, string description = "Saved Game") =>
        new JsonObject { ["description"] = description, ["data"] = Convert.ToBase64String(Encoding.UTF8.GetBytes(record)) }.ToJsonString();

    public static string SaveBody(int version, int coins = 500) => SaveBody(Record(version, coins));

    /// <summary>The record held in a save answer's "data".</summary>
    public static string RecordOf(JsonNode? save) => Encoding.UTF8.GetString(Convert.FromBase64String(save!["data"]!.GetValue<string>()));
}
