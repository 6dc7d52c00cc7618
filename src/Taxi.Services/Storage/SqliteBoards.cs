using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Taxi.Services.Storage;

/// <summary>
/// Positions on a board without counting the players ahead one by one. SQLite's indexes keep no counts, so each
/// board's order (highest value first, ties by the older account) is cut into blocks of consecutive players, each
/// kept as the key of its first player and its count (table board_blocks). A position is the counts of the blocks
/// ahead (a few hundred rows on a board of a million) and a count over the index inside one block (at most
/// <see cref="MostInBlock"/>). The writer keeps the counts exact in the transaction of each write: a block grown past
/// the most is split at its middle, one shrunk below the fewest joins the block ahead of it.
/// </summary>
internal static class SqliteBoards
{
    /// <summary>The most players a block holds before it is split.</summary>
    public const int MostInBlock = 4096;

    /// <summary>The fewest a block keeps before it joins the one ahead.</summary>
    public const int FewestInBlock = 256;

    public const string Schema = """
        CREATE TABLE IF NOT EXISTS board_blocks(
            name TEXT NOT NULL,
            start_value INTEGER NOT NULL,
            start_account INTEGER NOT NULL,
            players INTEGER NOT NULL,
            PRIMARY KEY(name, start_value, start_account)) WITHOUT ROWID;
        """;

    // Every board's first block starts above any value a statistic holds.
    private const long Top = (long)int.MaxValue + 1;

    /// <summary>A statement of the connection, bound, in its transaction.</summary>
    public delegate SqliteCommand Statement(string sql, params (string Name, object Value)[] parameters);

    /// <summary>A place on a board: a value and the account holding it.</summary>
    public readonly record struct Key(long Value, long Account);

    /// <summary>The block holding a key: the last whose first key is at or ahead of it.</summary>
    private static Key BlockOf(Statement db, string name, Key key)
    {
        if (db("SELECT start_account FROM board_blocks WHERE name = $n AND start_value = $v AND start_account <= $a ORDER BY start_account DESC LIMIT 1",
                ("$n", name), ("$v", key.Value), ("$a", key.Account)).ExecuteScalar() is long account)
            return new Key(key.Value, account);
        long value = db("SELECT MIN(start_value) FROM board_blocks WHERE name = $n AND start_value > $v", ("$n", name), ("$v", key.Value)).ExecuteScalar() is long v
            ? v : Top;
        account = db("SELECT MAX(start_account) FROM board_blocks WHERE name = $n AND start_value = $v", ("$n", name), ("$v", value)).ExecuteScalar() is long a ? a : 0;
        return new Key(value, account);
    }

    /// <summary>The players on the board.</summary>
    public static long Players(Statement db, string name) =>
        db("SELECT COALESCE(SUM(players), 0) FROM board_blocks WHERE name = $n", ("$n", name)).ExecuteScalar() is long n ? n : 0;

    /// <summary>The position of a key on the board: the players ahead of it.</summary>
    public static int Position(Statement db, string name, Key key)
    {
        var block = BlockOf(db, name, key);
        long ahead = Convert.ToInt64(db("SELECT COALESCE(SUM(players), 0) FROM board_blocks WHERE name = $n AND (start_value > $bv OR (start_value = $bv AND start_account < $ba))",
            ("$n", name), ("$bv", block.Value), ("$ba", block.Account)).ExecuteScalar(), CultureInfo.InvariantCulture);
        var bound = new (string, object)[] { ("$n", name), ("$bv", block.Value), ("$ba", block.Account), ("$v", key.Value), ("$a", key.Account) };
        long inside = Convert.ToInt64(block.Value == key.Value
            ? db("SELECT COUNT(*) FROM statistics WHERE name = $n AND value = $v AND account_id >= $ba AND account_id < $a", bound).ExecuteScalar()
            : db("SELECT (SELECT COUNT(*) FROM statistics WHERE name = $n AND value = $bv AND account_id >= $ba) + " +
                 "(SELECT COUNT(*) FROM statistics WHERE name = $n AND value > $v AND value < $bv) + " +
                 "(SELECT COUNT(*) FROM statistics WHERE name = $n AND value = $v AND account_id < $a)", bound).ExecuteScalar(), CultureInfo.InvariantCulture);
        return (int)(ahead + inside);
    }

    /// <summary>
    /// The first key of the board's rows from a position on, and how many of them to pass over from it: the block
    /// holding the position and the position's place in it. Null past the board's end.
    /// </summary>
    public static (Key From, int Skip)? Seek(Statement db, string name, int position)
    {
        long before = 0;
        using var r = db("SELECT start_value, start_account, players FROM board_blocks WHERE name = $n ORDER BY start_value DESC, start_account", ("$n", name)).ExecuteReader();
        while (r.Read())
        {
            long players = r.GetInt64(2);
            if (position < before + players) return (new Key(r.GetInt64(0), r.GetInt64(1)), (int)(position - before));
            before += players;
        }
        return null;
    }

    /// <summary>
    /// Reads up to <paramref name="count"/> rows of the board from a key on (the key's own row first), past the first
    /// <paramref name="skip"/>: <paramref name="select"/> is a select of the statistics as s, its condition on the
    /// board's name open for more, and <paramref name="read"/> reads one of its rows.
    /// </summary>
    public static List<T> From<T>(Statement db, string select, string name, Key from, int skip, int count, Func<SqliteDataReader, T> read)
    {
        var rows = new List<T>();
        // The key's ties first (each counted at most as far as needed: a tie may hold most of the board), then the
        // lower values.
        long ties = Convert.ToInt64(db("SELECT COUNT(*) FROM (SELECT 1 FROM statistics WHERE name = $n AND value = $v AND account_id >= $a LIMIT $most)",
            ("$n", name), ("$v", from.Value), ("$a", from.Account), ("$most", skip + count)).ExecuteScalar(), CultureInfo.InvariantCulture);
        if (ties > skip)
            Read(db(select + "AND s.value = $v AND s.account_id >= $a ORDER BY s.account_id LIMIT $c OFFSET $o",
                ("$n", name), ("$v", from.Value), ("$a", from.Account), ("$c", count), ("$o", skip)), rows, count, read);
        if (rows.Count < count)
            Read(db(select + "AND s.value < $v ORDER BY s.value DESC, s.account_id LIMIT $c OFFSET $o",
                ("$n", name), ("$v", from.Value), ("$c", count - rows.Count), ("$o", Math.Max(0, skip - ties))), rows, count, read);
        return rows;
    }

    /// <summary>Adds a statement's rows to a list, up to a length of it.</summary>
    public static void Read<T>(SqliteCommand command, List<T> into, int upTo, Func<SqliteDataReader, T> read)
    {
        using var r = command.ExecuteReader();
        while (into.Count < upTo && r.Read()) into.Add(read(r));
    }

    private const string Keys = "SELECT s.value, s.account_id FROM statistics s WHERE s.name = $n ";

    private static Key KeyOf(SqliteDataReader r) => new(r.GetInt64(0), r.GetInt64(1));

    /// <summary>Counts a player in (+1) or out (-1) of the block holding a key; the writer's, in its transaction.</summary>
    public static void Count(Statement db, string name, Key key, int change)
    {
        db("INSERT OR IGNORE INTO board_blocks(name, start_value, start_account, players) VALUES ($n, $v, 0, 0)", ("$n", name), ("$v", Top)).ExecuteNonQuery();
        var block = BlockOf(db, name, key);
        long players = Convert.ToInt64(db("UPDATE board_blocks SET players = players + $d WHERE name = $n AND start_value = $v AND start_account = $a RETURNING players",
            ("$d", change), ("$n", name), ("$v", block.Value), ("$a", block.Account)).ExecuteScalar(), CultureInfo.InvariantCulture);
        if (players > MostInBlock) Split(db, name, block, players);
        else if (players < FewestInBlock && block.Value != Top)
        {
            // Joins the block ahead, the one holding the key just before its first.
            var ahead = BlockOf(db, name, new Key(block.Value, block.Account - 1));
            db("DELETE FROM board_blocks WHERE name = $n AND start_value = $v AND start_account = $a", ("$n", name), ("$v", block.Value), ("$a", block.Account)).ExecuteNonQuery();
            long joined = Convert.ToInt64(db("UPDATE board_blocks SET players = players + $d WHERE name = $n AND start_value = $v AND start_account = $a RETURNING players",
                ("$d", players), ("$n", name), ("$v", ahead.Value), ("$a", ahead.Account)).ExecuteScalar(), CultureInfo.InvariantCulture);
            if (joined > MostInBlock) Split(db, name, ahead, joined);
        }
    }

    // The second half of a block becomes a block of its own, starting at its middle player.
    private static void Split(Statement db, string name, Key block, long players)
    {
        int half = (int)(players / 2);
        var middle = From(db, Keys, name, block, half, 1, KeyOf)[0];
        db("INSERT INTO board_blocks(name, start_value, start_account, players) VALUES ($n, $v, $a, $p)",
            ("$n", name), ("$v", middle.Value), ("$a", middle.Account), ("$p", players - half)).ExecuteNonQuery();
        db("UPDATE board_blocks SET players = $p WHERE name = $n AND start_value = $v AND start_account = $a",
            ("$p", half), ("$n", name), ("$v", block.Value), ("$a", block.Account)).ExecuteNonQuery();
    }

    /// <summary>Cuts every board into blocks afresh, for a store kept before the blocks were: once, when it opens.</summary>
    public static void Build(Statement db)
    {
        if (db("SELECT EXISTS(SELECT 1 FROM statistics) AND NOT EXISTS(SELECT 1 FROM board_blocks)").ExecuteScalar() is not 1L) return;
        var blocks = new List<(string Name, Key From, long Players)>();
        using (var r = db("SELECT name, value, account_id FROM statistics ORDER BY name, value DESC, account_id").ExecuteReader())
        {
            string? board = null;
            while (r.Read())
            {
                string name = r.GetString(0);
                if (name != board)
                {
                    board = name;
                    blocks.Add((name, new Key(Top, 0), 0));
                }
                var last = blocks[^1];
                if (last.Players == MostInBlock / 2) blocks.Add((name, new Key(r.GetInt64(1), r.GetInt64(2)), 1));
                else blocks[^1] = last with { Players = last.Players + 1 };
            }
        }
        foreach (var (name, from, players) in blocks)
            db("INSERT INTO board_blocks(name, start_value, start_account, players) VALUES ($n, $v, $a, $p)",
                ("$n", name), ("$v", from.Value), ("$a", from.Account), ("$p", players)).ExecuteNonQuery();
    }
}
