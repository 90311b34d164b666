using Npgsql;

namespace Wreckwave.Services.Tests;

/// <summary>An empty database of its own for one test, migrated to this build's schema, dropped after.</summary>
public sealed class TestDatabase : IDisposable
{
    private readonly string _admin;
    public readonly string name = "ww_test_" + Guid.NewGuid().ToString("N")[..16];
    public readonly string connectionString;
    public readonly NpgsqlDataSource dataSource;

    private TestDatabase(string admin)
    {
        _admin = admin;
        Admin("CREATE DATABASE " + name);
        connectionString = new NpgsqlConnectionStringBuilder(admin) { Database = name, MaxPoolSize = 50 }.ConnectionString;
        dataSource = NpgsqlDataSource.Create(connectionString);
        Migrations.RunAsync(dataSource).GetAwaiter().GetResult();
    }

    /// <summary>On the shared PostgreSQL; skips the test when there is none.</summary>
    public static TestDatabase Create() => new(PostgresCluster.SharedAdminConnection());

    /// <summary>On the given cluster (a test's own).</summary>
    public static TestDatabase On(PostgresCluster cluster) => new(cluster.AdminConnection);

    public long Scalar(string sql)
    {
        using var cmd = dataSource.CreateCommand(sql);
        return Convert.ToInt64(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    // Test set-up only: the name is made here, never taken from outside.
    private void Admin(string sql)
    {
        using var conn = new NpgsqlConnection(_admin);
        conn.Open();
        using var cmd = new NpgsqlCommand(sql, conn);
        cmd.ExecuteNonQuery();
    }

    public void Dispose()
    {
        dataSource.Dispose();
        NpgsqlConnection.ClearAllPools();
        try
        {
            Admin("DROP DATABASE IF EXISTS " + name + " WITH (FORCE)");
        }
        catch (NpgsqlException)
        {
            // A cluster a test stopped takes its databases with it.
        }
    }
}
