using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Skyloop.Server.Storage;

/// <summary>
/// One statement prepared once on a connection's own SQLite handle, its parameters bound by position. The report
/// writer runs a few of these for every report; Microsoft.Data.Sqlite's commands look each parameter up by name and
/// build a reader on every run, which costs more than the statement itself on a small table.
/// </summary>
internal sealed class SqliteStatement : IDisposable
{
    private readonly sqlite3 db;
    private readonly sqlite3_stmt stmt;

    public SqliteStatement(SqliteConnection connection, string sql)
    {
        db = connection.Handle!;
        Check(raw.sqlite3_prepare_v2(db, sql, out stmt));
    }

    /// <summary>The position of a named parameter, for the binds.</summary>
    public int Parameter(string name)
    {
        int i = raw.sqlite3_bind_parameter_index(stmt, name);
        return i > 0 ? i : throw new ArgumentException($"The statement has no parameter {name}.", nameof(name));
    }

    public void Bind(int parameter, string value) => Check(raw.sqlite3_bind_text(stmt, parameter, value));

    public void Bind(int parameter, long value) => Check(raw.sqlite3_bind_int64(stmt, parameter, value));

    /// <summary>Runs a statement that answers no rows.</summary>
    public void Run()
    {
        int rc = raw.sqlite3_step(stmt);
        raw.sqlite3_reset(stmt);
        if (rc != raw.SQLITE_DONE) Check(rc);
    }

    /// <summary>Steps to the first row: true with the row's columns readable until <see cref="Reset"/>, false (and reset) when there is none.</summary>
    public bool FirstRow()
    {
        int rc = raw.sqlite3_step(stmt);
        if (rc == raw.SQLITE_ROW) return true;
        raw.sqlite3_reset(stmt);
        if (rc != raw.SQLITE_DONE) Check(rc);
        return false;
    }

    public long Int64(int column) => raw.sqlite3_column_int64(stmt, column);

    public string Text(int column) => raw.sqlite3_column_text(stmt, column).utf8_to_string();

    public void Reset() => raw.sqlite3_reset(stmt);

    public void Dispose() => stmt.Dispose();

    private void Check(int rc)
    {
        if (rc != raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(rc, db);
    }
}
