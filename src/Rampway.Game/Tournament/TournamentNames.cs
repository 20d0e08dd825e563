/*
 * Holds two fixed word lists and exposes each private array through a read-only interface, with no
 * copying and no lookup logic. Callers choose the index themselves, so a league number has to be
 * reduced modulo the title count before it is used here.
 */
namespace Rampway.Game.Tournament;

/// <summary>The leaderboard's built-in words: league titles by league number and the pool of opponent names.</summary>
public static class TournamentNames
{
    /// <summary>League titles by league number (modulo their count).</summary>
    public static IReadOnlyList<string> leagueNames => leagues;

    /// <summary>The opponents' names, drawn independently for every bar.</summary>
    public static IReadOnlyList<string> sampleNames => samples;

    /// <summary>
    /// Position is the league number, and the player's league is saved as a number, so inserting or
    /// reordering titles renames leagues already reached. With 15 titles, league 14 is "All Stars
    /// XI" and league 15 wraps to "Beginner League"; adding a title moves that wrap.
    /// </summary>
    private static readonly string[] leagues =
    {
        "Beginner League", "Amateur League I", "Amateur League II", "Pro League I",
        "Pro League II", "Mega League I", "Mega League II", "All Stars I",
        "All Stars II", "Pro League X", "Pro League XI", "Mega League X",
        "Mega League XI", "All Stars X", "All Stars XI",
    };

    /// <summary>
    /// Two bars can show the same name, since a draw does not remove it from this pool.
    /// </summary>
    private static readonly string[] samples =
    {
        "Roxanna", "Tenisha", "Laurene", "Indira", "Karly", "Edra", "Fredericka", "Ivan", "Buck", "Jackie",
        "Johna", "Roselle", "Romeo", "Devorah", "Ivey", "Librada", "Yuette", "Kam", "Frederick", "Miguel",
        "Jeanene", "Enrique", "Gail", "Katheleen", "Nila", "Celeste", "Eveline", "Kristen", "Corrin", "Mohammad",
        "Maria", "Virgina", "Lena", "Lili", "Marcelina", "Louanne", "Reatha", "Nubia", "Jalisa", "Patria",
        "Elizabeth", "Thalia", "Afton", "Ashleigh", "Gerri", "Ninfa", "Yadira", "Leon", "Jill", "Jack",
        "Liz", "Kittie", "Donn", "Tamiko", "Lynna", "Shirlee", "Kendall", "Genny", "Mara", "Marsha",
        "Mozelle", "Patrick", "Nereida", "Sabine", "Wesley", "Casey", "Kina", "Virgil", "Hobert", "Dianna",
        "Xiao", "Yahaira", "Palmira", "Gena", "Sharika", "Su", "Claude", "Elisabeth", "Jason", "Toi",
        "Albertina", "Cordie", "Neil", "Dwight", "Louis", "Josef", "Lavonia", "Karina", "Barney", "Kimberlee",
        "Domenic", "Allegra", "Floretta", "Reynaldo", "Chanelle", "Shawn", "Vena", "Glenn", "John", "Jacob",
        "Josh", "Justin", "Manie", "Emmanuel", "Gifty", "Curtis", "Kamila", "Paul", "Harold", "Peter",
        "Julie", "Melanie", "Liam", "Noah", "William", "James", "Ethan", "Olivia", "Sophia", "Isabella",
        "Mia", "Evelyn",
    };
}
