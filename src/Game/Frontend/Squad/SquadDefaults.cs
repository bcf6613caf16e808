/*
 * Holds the default player names of every side and turns a list of names into the XML text of a
 * squad file. The side value is the row index into the tables, and the player index is the
 * position within a row and within Letters. TextOf looks up a row through NamesOf and passes it to
 * Document, which also accepts names from any other list. A side outside the table yields null
 * instead of an exception, so callers have to handle that case. OpponentTeamNameList starts from
 * OpponentStart and later gets its file text from TextOf.
 */
using System.Security;
using System.Text;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// The default squad of every side: eleven names each, in side-value order, and the text a fresh
/// squad file starts from. The names are the game's own, invented for it.
/// </summary>
public static class SquadDefaults
{
    /// <summary>
    /// Must equal the number of rows in both SideNames and Names, and the values of
    /// OpponentTeamNameList.selectedTeam follow the same order. A new side therefore has to be
    /// added in all of these places, at the end, or existing side values shift to another country.
    /// </summary>
    public const int SideCount = 29;
    /// <summary>
    /// Must equal the length of Letters and of each row of names. The country screen indexes
    /// Letters up to this size, so raising it alone would run past the end of that array.
    /// </summary>
    public const int SquadSize = 11;

    /// <summary>The element names of the squad file, one per player index.</summary>
    public static readonly string[] Letters = { "a", "b", "c", "d", "e", "f", "g", "h", "i", "j", "k" };

    /// <summary>Display names by side value (the side table; "England" has a side but no grid flag).</summary>
    public static readonly string[] SideNames =
    {
        "Brazil", "Argentina", "USA", "Portugal", "Spain", "England", "France", "Germany", "Canada", "Croatia",
        "Switzerland", "Pakistan", "India", "Denmark", "Russia", "Mexico", "Australia", "Saudi Arabia", "Iraq", "Turkey",
        "Japan", "Belgium", "South Korea", "Poland", "Costa Rica", "Serbia", "Egypt", "Iran", "Sweden",
    };

    /// <summary>
    /// The row number is the side value, so row 8 belongs to Canada just as SideNames[8] does. The
    /// position within a row is the player index: the first name goes to element "a" and the
    /// eleventh to "k". Reordering rows would give a country another side's squad, and reordering
    /// names would move players to other numbers.
    /// </summary>
    static readonly string[][] Names =
    {
        new[] { "Tavinho", "Rodrigo Alves", "Caio Mendes", "Marcelo Dias", "Joao Penedo", "Tuquinho", "Renato Luz", "Lucas Prado", "Thiago Sena", "Vini Rocha", "Edvaldo" },
        new[] { "Mateo Ruiz", "Santi Acosta", "Nico Ferreyra", "Bruno Ledesma", "Lauti Gomez", "Tomas Paz", "Facu Correa", "Joaquin Vera", "Emi Sosa", "Leo Quiroga", "Franco Rivas" },
        new[] { "Tyler Brooks", "Jordan Hale", "Chris Dalton", "Mason Reid", "Logan Price", "Evan Cole", "Ryan Mercer", "Cody Walsh", "Jake Fuller", "Drew Carter", "Sam Horton" },
        new[] { "Rui Fonseca", "Tiago Neves", "Andre Coelho", "Nuno Pires", "Diogo Serra", "Goncalo Reis", "Bruno Matos", "Joao Vieira", "Pedro Lobo", "Ricardo Paiva", "Vitor Cunha" },
        new[] { "Alvaro Ibarra", "Pablo Lorente", "Sergio Campos", "Dani Molina", "Iker Soler", "Raul Arenal", "Jorge Pastor", "Adrian Vidal", "Mikel Otero", "Hugo Roldan", "Unai Cabello" },
        new[] { "Harry Ashford", "Jack Pemberton", "Tom Whitley", "Ollie Barnes", "Charlie Hurst", "George Lyle", "Alfie Marsh", "Ben Radley", "Sam Kettering", "Will Dunmore", "Joe Fairley" },
        new[] { "Lucas Marchand", "Theo Girard", "Hugo Lefevre", "Jules Perrin", "Nathan Roussel", "Maxime Faure", "Enzo Blanchard", "Louis Garnier", "Adrien Caron", "Paul Mercier", "Yanis Dupuis" },
        new[] { "Jonas Keller", "Leon Bauer", "Felix Hartmann", "Lukas Brandt", "Niklas Vogel", "Tim Krause", "Jan Seidel", "Moritz Lang", "Paul Richter", "Florian Haas", "Kai Winter" },
        new[] { "Liam Tremblay", "Noah Gagnon", "Owen Fraser", "Ethan Boucher", "Cole Mackay", "Dylan Roy", "Nate Ouellet", "Jaden Clarke", "Hayden Bell", "Tristan Moreau", "Reid Campbell" },
        new[] { "Ivan Horvat", "Luka Babic", "Marko Juric", "Ante Kovac", "Josip Novak", "Mateo Pavlic", "Dario Knezevic", "Filip Maric", "Toni Vukovic", "Nikola Blazevic", "Domagoj Peric" },
        new[] { "Luca Frei", "Noah Brunner", "Jan Meier", "Nico Steiner", "Timo Gerber", "Fabian Baumann", "Silvan Huber", "Cedric Roth", "Yann Rochat", "Dario Keller", "Remo Schmid" },
        new[] { "Ali Raza", "Usman Tariq", "Bilal Ahmed", "Hamza Iqbal", "Faisal Mirza", "Zain Qureshi", "Saad Malik", "Imran Javed", "Danish Khan", "Kashif Butt", "Waqas Anwar" },
        new[] { "Arjun Nair", "Rohan Mehta", "Vikram Rao", "Sunil Pillai", "Aman Gill", "Kiran Das", "Rahul Bose", "Deepak Iyer", "Nikhil Sen", "Pranav Joshi", "Ajay Thapa" },
        new[] { "Mads Lund", "Rasmus Holm", "Kasper Dahl", "Jonas Friis", "Emil Krogh", "Mikkel Birk", "Anders Vinther", "Soren Bach", "Frederik Moller", "Tobias Skov", "Lasse Ravn" },
        new[] { "Dmitri Volkov", "Artem Orlov", "Sergei Belov", "Ivan Zaitsev", "Nikita Sokolov", "Pavel Lebedev", "Oleg Morozov", "Kirill Popov", "Maxim Egorov", "Yuri Kozlov", "Roman Frolov" },
        new[] { "Diego Salazar", "Luis Ortega", "Carlos Rangel", "Javier Pineda", "Andres Cordero", "Hector Zamarripa", "Raul Mendoza", "Memo Trujillo", "Chucho Zamora", "Erick Robles", "Santiago Cantu" },
        new[] { "Jack Mitchell", "Riley Harper", "Lachlan Doyle", "Cooper Hayes", "Mitch Callan", "Brodie Nolan", "Declan Shaw", "Tom Kershaw", "Zac Whelan", "Josh Tanner", "Aaron Gale" },
        new[] { "Fahad Alqahtani", "Saud Alharbi", "Nawaf Alotaibi", "Turki Alghamdi", "Yasser Alzahrani", "Majed Alshehri", "Salem Alwadiya", "Hattan Almutairi", "Abdullah Alenezi", "Sultan Alamri", "Mohannad Alsubai" },
        new[] { "Ali Shaker", "Hussein Wadi", "Ahmed Saadi", "Mustafa Dhiyab", "Amjad Sattar", "Safaa Jawad", "Bashar Falih", "Mohanad Sabri", "Ibrahim Zuhair", "Alaa Nouri", "Jalal Mahdi" },
        new[] { "Emre Yilmaz", "Burak Sahin", "Mert Aydin", "Kerem Celik", "Cenk Arslan", "Arda Kurt", "Ozan Dogan", "Serkan Polat", "Hakan Ozturk", "Yusuf Erdem", "Volkan Kaya" },
        new[] { "Haruto Sato", "Ren Takeda", "Yuto Kobayashi", "Sota Nakamura", "Daiki Mori", "Kaito Ishii", "Riku Fujita", "Takumi Ogawa", "Shota Endo", "Kenta Maeda", "Hiro Yamada" },
        new[] { "Arne Peeters", "Lars Janssens", "Wout Maes", "Jens Claes", "Bram Wouters", "Pieter Goossen", "Sander De Smet", "Ruben Mertens", "Kobe Willems", "Senne Dubois", "Milan Lambert" },
        new[] { "Min-jun Park", "Ji-ho Kim", "Seo-jun Lee", "Do-yun Choi", "Hyun-woo Jung", "Tae-yang Kang", "Jae-won Cho", "Sung-min Yoon", "Woo-jin Han", "Dong-hyun Lim", "Ye-jun Shin" },
        new[] { "Kacper Nowak", "Jakub Wisniewski", "Bartosz Kowalik", "Mateusz Zielin", "Piotr Lewicki", "Kamil Wozniak", "Szymon Kaminski", "Tomasz Dabrowski", "Filip Mazur", "Michal Krawczyk", "Adam Sikora" },
        new[] { "Kenneth Mora", "Bryan Solano", "Joel Vargas", "Celso Chaves", "Yendrick Rojas", "Randall Jimenez", "Allan Quesada", "Ariel Calvo", "Johan Arias", "Kendall Brenes", "Francisco Umana" },
        new[] { "Nemanja Petrovic", "Dusan Jovanovic", "Aleks Nikolic", "Stefan Ilic", "Milos Pavlovic", "Lazar Djordjevic", "Nikola Zivanic", "Uros Markovic", "Vladimir Lukic", "Filip Obradic", "Marko Savic" },
        new[] { "Omar Farouk", "Karim Hassan", "Mahmoud Adel", "Tarek Samir", "Amr Nabil", "Youssef Gamal", "Ahmed Fawzan", "Mostafa Ashraf", "Hossam Reda", "Ibrahim Saeed", "Sherif Magdy" },
        new[] { "Reza Karimi", "Ali Jafari", "Mehdi Rostami", "Saeed Mohammadi", "Hossein Ebrahimi", "Milad Hashemi", "Amir Shirazi", "Kaveh Rahimi", "Omid Nazari", "Payam Sadeghi", "Babak Moradi" },
        new[] { "Erik Lindqvist", "Oskar Berg", "Viktor Nyberg", "Gustav Holm", "Anton Sjoberg", "Filip Ekstrom", "Jesper Wallin", "Linus Dahlgren", "Hugo Lind", "Albin Forsberg", "Elias Nordin" },
    };

    /// <summary>What the opponent array holds before any opponent's file has been read.</summary>
    public static readonly string[] OpponentStart =
    {
        "Keeper One", "Back Two", "Back Three", "Back Four", "Back Five", "Mid Six", "Mid Seven", "Mid Eight", "Forward Nine", "Forward Ten", "Spare Eleven",
    };

    /// <summary>The eleven default names of a side; none for a value outside the table.</summary>
    public static IReadOnlyList<string>? NamesOf(int side) => (uint)side < (uint)Names.Length ? Names[side] : null;

    /// <summary>The default squad file text of a side (root "Player", children "a" to "k"); none outside the table.</summary>
    public static string? TextOf(int side)
    {
        // NamesOf compares the value as unsigned, so one test covers both ends. Side -1 becomes
        // 4294967295 and fails just as 29 does, while 0 to 28 pass.
        var names = NamesOf(side);
        // The null is passed on rather than replaced by an empty document, because
        // OpponentTeamNameList.checkForTeam relies on it to keep the text it already had.
        return names is null ? null : Document(names);
    }

    /// <summary>A squad document holding these names in letter order.</summary>
    public static string Document(IReadOnlyList<string> names)
    {
        // The fixed markup takes 168 characters for eleven players: 48 for the opening, 10 for
        // each element and 10 for the closing tag. That leaves about 31 characters per name before
        // the builder has to grow, which it does by itself if names are longer.
        var sb = new StringBuilder(512);
        // The declaration promises UTF-8, so the text has to be saved in that encoding or names
        // with accented letters will not read back correctly. The line breaks are plain "\n" on
        // every platform.
        sb.Append("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<Player>\n");
        // The shorter of the two lists sets the count. Four names give elements "a" to "d" only,
        // thirteen names lose the last two, and an empty list leaves just the root element.
        int n = Math.Min(names.Count, Letters.Length);
        // Names can be typed by the user, so they are escaped before they go between the tags: "A
        // & B" is written as "A &amp; B". An unescaped "&" or "<" would make the whole document
        // unreadable for an XML parser, not just the one name. A null name adds no text and leaves
        // an empty element, so the later players keep their letters.
        for (int i = 0; i < n; i++)
            sb.Append("  <").Append(Letters[i]).Append('>').Append(SecurityElement.Escape(names[i])).Append("</").Append(Letters[i]).Append(">\n");
        // Written whatever the count was, so the document is well formed even without players.
        sb.Append("</Player>\n");
        return sb.ToString();
    }
}
