using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Taxi.Services.Storage;

/// <summary>
/// Positions on a board without counting the players ahead one by one. SQLite's indexes keep no counts, so each
/// board's order (highest value first, ties by the older account) is cut into blocks of consecutive players, each
/// kept as the key of its first player and its count (table board_blocks). A position is the counts of the blocks
/// ahead (a few hundred rows on a board of a million) and a count over the index inside one block (at most
/// <see cref="MostInBlock"/>). The writer keeps the counts exact in the transaction of each write: a block grown past
/// the most is split at its middle, one shrunk below the fewest joins the block ahead of it. A server that does not
/// keep the blocks may have written the rows since, so each open checks every count against its rows.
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
        CREATE INDEX IF NOT EXISTS board_blocks_in_order ON board_blocks(name, start_value DESC, start_account, players);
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
        long inside = Between(db, name, block, key);
        return (int)(ahead + inside);
    }

    /// <summary>
    /// The first key of the board's rows from a position on, and how many of them to pass over from it: the block
    /// holding the position and the position's place in it. Null past the board's end. The blocks are walked from
    /// the board's nearer end, so a page at the bottom reads no more of them than one at the top.
    /// </summary>
    public static (Key From, int Skip)? Seek(Statement db, string name, int position)
    {
        long players = Players(db, name);
        if (position >= players) return null;
        bool fromTop = position < players / 2;
        long passed = fromTop ? 0 : players;
        using var r = db(fromTop ? InOrder : FromTheEnd, ("$n", name)).ExecuteReader();
        while (r.Read())
        {
            long inBlock = r.GetInt64(2);
            long first = fromTop ? passed : passed - inBlock;
            if (position >= first && position < first + inBlock) return (new Key(r.GetInt64(0), r.GetInt64(1)), (int)(position - first));
            passed = fromTop ? passed + inBlock : first;
        }
        return null;
    }

    // A board's blocks in its order, and from its end; both along the index.
    private const string InOrder = "SELECT start_value, start_account, players FROM board_blocks WHERE name = $n ORDER BY start_value DESC, start_account";
    private const string FromTheEnd = "SELECT start_value, start_account, players FROM board_blocks WHERE name = $n ORDER BY start_value, start_account DESC";

    /// <summary>The rows of a board from a key on (the key's own row counted) to another (not counted), or to the board's end.</summary>
    private static long Between(Statement db, string name, Key from, Key? to)
    {
        var bound = new (string, object)[] { ("$n", name), ("$fv", from.Value), ("$fa", from.Account), ("$tv", to?.Value ?? 0), ("$ta", to?.Account ?? 0) };
        object? rows = to is not { } end
            ? db("SELECT (SELECT COUNT(*) FROM statistics WHERE name = $n AND value = $fv AND account_id >= $fa) + " +
                 "(SELECT COUNT(*) FROM statistics WHERE name = $n AND value < $fv)", bound).ExecuteScalar()
            : end.Value == from.Value
                ? db("SELECT COUNT(*) FROM statistics WHERE name = $n AND value = $fv AND account_id >= $fa AND account_id < $ta", bound).ExecuteScalar()
                : db("SELECT (SELECT COUNT(*) FROM statistics WHERE name = $n AND value = $fv AND account_id >= $fa) + " +
                     "(SELECT COUNT(*) FROM statistics WHERE name = $n AND value < $fv AND value > $tv) + " +
                     "(SELECT COUNT(*) FROM statistics WHERE name = $n AND value = $tv AND account_id < $ta)", bound).ExecuteScalar();
        return Convert.ToInt64(rows, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Reads up to <paramref name="count"/> rows of the board from a key on (the key's own row first), past the first
    /// <paramref name="skip"/>: <paramref name="rows"/> is a select from <c>({0}) s</c>, the board's keys (value and
    /// account_id) of the rows to read, and <paramref name="read"/> reads one of its rows. The rows passed over are
    /// passed over on the index alone: whatever the select joins, it joins only the rows read.
    /// </summary>
    public static List<T> From<T>(Statement db, string rows, string name, Key from, int skip, int count, Func<SqliteDataReader, T> read)
    {
        var found = new List<T>();
        // The key's ties first (each counted at most as far as needed: a tie may hold most of the board), then the
        // lower values.
        long ties = Convert.ToInt64(db("SELECT COUNT(*) FROM (SELECT 1 FROM statistics WHERE name = $n AND value = $v AND account_id >= $a LIMIT $most)",
            ("$n", name), ("$v", from.Value), ("$a", from.Account), ("$most", skip + count)).ExecuteScalar(), CultureInfo.InvariantCulture);
        if (ties > skip)
            Read(db(Ordered(rows, "SELECT value, account_id FROM statistics WHERE name = $n AND value = $v AND account_id >= $a ORDER BY account_id LIMIT $c OFFSET $o"),
                ("$n", name), ("$v", from.Value), ("$a", from.Account), ("$c", count), ("$o", skip)), found, count, read);
        if (found.Count < count)
            Read(db(Ordered(rows, "SELECT value, account_id FROM statistics WHERE name = $n AND value < $v ORDER BY value DESC, account_id LIMIT $c OFFSET $o"),
                ("$n", name), ("$v", from.Value), ("$c", count - found.Count), ("$o", Math.Max(0, skip - ties))), found, count, read);
        return found;
    }

    private static string Ordered(string rows, string keys) => string.Format(CultureInfo.InvariantCulture, rows, keys) + " ORDER BY s.value DESC, s.account_id";

    /// <summary>Adds a statement's rows to a list, up to a length of it.</summary>
    public static void Read<T>(SqliteCommand command, List<T> into, int upTo, Func<SqliteDataReader, T> read)
    {
        using var r = command.ExecuteReader();
        while (into.Count < upTo && r.Read()) into.Add(read(r));
    }

    private const string Keys = "SELECT s.value, s.account_id FROM ({0}) s";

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

    /// <summary>
    /// The boards whose blocks do not count the rows there are: a store kept before there were blocks, or one that a
    /// server which does not keep them wrote into since (its rows are right, the counts are not). Every block's count
    /// is checked against a count over the index of its rows, so this reads the whole index once, inside SQLite.
    /// </summary>
    public static List<string> Disagreeing(Statement db)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        // The boards with rows, one step of the index each.
        for (string after = ""; db("SELECT MIN(name) FROM statistics WHERE name > $n", ("$n", after)).ExecuteScalar() is string next; after = next)
            names.Add(next);
        using (var r = db("SELECT DISTINCT name FROM board_blocks").ExecuteReader())
            while (r.Read()) names.Add(r.GetString(0));
        var wrong = new List<string>();
        foreach (string name in names)
        {
            var blocks = new List<(Key From, long Players)>();
            using (var r = db(InOrder, ("$n", name)).ExecuteReader())
                while (r.Read()) blocks.Add((new Key(r.GetInt64(0), r.GetInt64(1)), r.GetInt64(2)));
            // Every board starts with a block above any value: without one its rows are counted nowhere.
            if (blocks.Count == 0 || blocks[0].From != new Key(Top, 0) ||
                blocks.Where((b, i) => Between(db, name, b.From, i + 1 < blocks.Count ? blocks[i + 1].From : null) != b.Players).Any())
                wrong.Add(name);
        }
        return wrong;
    }

    /// <summary>Cuts a board into blocks afresh from its rows.</summary>
    public static void Build(Statement db, string name)
    {
        db("DELETE FROM board_blocks WHERE name = $n", ("$n", name)).ExecuteNonQuery();
        var blocks = new List<(Key From, long Players)> { (new Key(Top, 0), 0) };
        using (var r = db("SELECT value, account_id FROM statistics WHERE name = $n ORDER BY value DESC, account_id", ("$n", name)).ExecuteReader())
        {
            while (r.Read())
            {
                var last = blocks[^1];
                if (last.Players == MostInBlock / 2) blocks.Add((new Key(r.GetInt64(0), r.GetInt64(1)), 1));
                else blocks[^1] = last with { Players = last.Players + 1 };
            }
        }
        foreach (var (from, players) in blocks)
            db("INSERT INTO board_blocks(name, start_value, start_account, players) VALUES ($n, $v, $a, $p)",
                ("$n", name), ("$v", from.Value), ("$a", from.Account), ("$p", players)).ExecuteNonQuery();
    }
}
