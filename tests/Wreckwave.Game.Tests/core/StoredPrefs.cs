using Microsoft.Data.Sqlite;

namespace Wreckwave.Game.Tests.Core;

/// <summary>What a data folder's store holds, read straight from its file: one "key=value" a row, by key.</summary>
internal static class StoredPrefs
{
    public static List<string> Rows(string dataDir)
    {
        using var db = new SqliteConnection("Data Source=" + Path.Combine(dataDir, PlayerPrefs.FileName) + ";Mode=ReadOnly;Pooling=False");
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT key || '=' || value FROM prefs ORDER BY key";
        var rows = new List<string>();
        using var r = cmd.ExecuteReader();
        while (r.Read()) rows.Add(r.GetString(0));
        return rows;
    }
}
