/*
 * Turns the text of a segment file into a SegmentLayout in two stages. Parse first reads line by
 * line, taking settings and collecting rows through ReadRow, ReadCell and Clash. Checks over the
 * whole list of rows then add pieces: runs of trains and ramps, releases, stretches, and last the
 * single items of each cell. The steps share one Report and go on after a mistake, so one pass
 * gathers mistakes of different kinds before the layout is refused. ReadRuns has to come before
 * ReadReleases, which looks for moving trains among the pieces and keeps their indices.
 */
namespace LaneRunner.Game;

/// <summary>
/// Reads one segment file (the format is described in docs/segments.md). Every mistake found gives one message
/// <c>File.txt:line:column: what is wrong</c>; a file with any mistake gives no layout.
/// </summary>
public static class SegmentParser
{
    /// <summary>Rows a segment needs from its call row (that one included) to its end. Just before the runner crosses
    /// a segment's call row the laid course ends at that segment's end, and the track shows as far as
    /// <see cref="SceneCamera.MaxViewDistance"/> from the camera at x3 and above, <see cref="SceneCamera.Behind"/>
    /// behind the runner: 82 units ahead of it. The rows from the call's middle on have to reach past that, with a
    /// row to spare.</summary>
    public static int RowsFromCall =>
        (int)MathF.Ceiling((SceneCamera.MaxViewDistance + SceneCamera.Behind + SegmentLayout.RowLength) / SegmentLayout.RowLength + 0.5f);
    /// <summary>The call row must be one of the first rows, so the next segment is laid while this one is still
    /// mostly ahead.</summary>
    public const int LatestCallRow = 10;
    /// <summary>Far beyond any designed stretch (the shipped ones have 40 to 80 rows); a file that goes on past it is
    /// not a segment, and reading on would only cost time and memory.</summary>
    public const int MaximumRows = 1000;
    /// <summary>Messages told per file; past them a garbage file would bury every other message.</summary>
    public const int MessagesPerFile = 10;
    /// <summary>
    /// Limit of the digits after 'c', in units over the surface: 'c12' is read, 'c0' and 'c13' are
    /// refused.
    /// </summary>
    public const int HighestCoin = 12;
    /// <summary>Height of a coin's centre over the surface when the file gives none.</summary>
    public const float CoinHeight = 1f;
    /// <summary>
    /// Added to the surface under the slot, so a slot on a parked train ends up at the roof height
    /// plus 0.9.
    /// </summary>
    public const float PickupHeight = 0.9f;
    /// <summary>
    /// Lowest height at which a coin may share a cell with a slide bar or a pickup slot. A plain
    /// 'c' stands at 1 and so clashes. Clash spells the number out as 3 in its messages, so change
    /// them together.
    /// </summary>
    const float ClearOfSlideBar = 3f;

    /// <summary>
    /// Indexed by cell, 0 to 2. Pieces hold lanes −1 to 1, so a piece's lane needs 1 added before
    /// it is looked up here.
    /// </summary>
    static readonly string[] laneNames = ["left lane", "centre lane", "right lane"];

    /// <summary>
    /// Column counts from 1 in the file line. Height has a meaning for coins only; other symbols
    /// just carry the default.
    /// </summary>
    readonly record struct Item(char Symbol, float Height, int Column);

    /// <summary>
    /// One row as read, before any check across rows. A cell holds a list because symbols may share
    /// it: 'Tc2' is a parked train with a coin above its roof.
    /// </summary>
    sealed class Row(int line)
    {
        public readonly int Line = line;
        public readonly List<Item>[] Cells = [new(), new(), new()];
        /// <summary>
        /// Counted from 1; they stay 0 on a row that had too few cells, whose cells are empty too.
        /// </summary>
        public readonly int[] CellColumns = new int[3];
        /// <summary>The column of each mark on the row, by <see cref="SegmentRowMark"/>; 0 where it has none.</summary>
        public readonly int[] MarkColumns = new int[SegmentRowMarks.Words.Count];

        /// <summary>
        /// This and the four below double as flags: columns start at 1, so any value but 0 means
        /// the row carries the mark.
        /// </summary>
        public int CallColumn => MarkColumns[(int)SegmentRowMark.Call];
        public int ReturnColumn => MarkColumns[(int)SegmentRowMark.Return];
        public int ReleaseColumn => MarkColumns[(int)SegmentRowMark.Release];
        public int TunnelColumn => MarkColumns[(int)SegmentRowMark.Tunnel];
        public int StationColumn => MarkColumns[(int)SegmentRowMark.Station];

        public bool Has(int lane, char symbol)
        {
            foreach (var item in Cells[lane])
                if (item.Symbol == symbol) return true;
            return false;
        }
    }

    /// <summary>
    /// Gathers the mistakes of one file in the order the checks find them, which is not file order,
    /// since each check walks the rows anew. CopyTo sorts them.
    /// </summary>
    sealed class Report(string fileName)
    {
        // Enough to pick the first few in file order; the rest are only counted.
        const int Kept = 1000;
        readonly List<(int line, int column, string text)> found = new();
        /// <summary>
        /// Goes on counting past Kept, so it, and not the length of the list, decides whether the
        /// file failed and how many mistakes it had.
        /// </summary>
        public int Count { get; private set; }

        public void Add(int line, int column, string text)
        {
            Count++;
            if (found.Count < Kept) found.Add((line, column, text));
        }

        public void CopyTo(List<string> errors)
        {
            string shownName = Shown(fileName);
            foreach (var (line, column, text) in found.OrderBy(f => f.line).ThenBy(f => f.column).Take(MessagesPerFile))
                errors.Add($"{shownName}:{line}:{column}: {text}");
            // What was counted but not told: with 13 mistakes 10 are told and the rest is 3; with
            // 4 the rest is 0 and no closing line is added.
            int rest = Count - Math.Min(MessagesPerFile, found.Count);
            if (rest > 0)
                errors.Add($"{shownName}: {rest} more mistake{(rest == 1 ? "" : "s")} in this file not shown");
        }
    }

    /// <summary>The layout of the file, or null when it has mistakes (their messages are appended to
    /// <paramref name="errors"/>).</summary>
    public static SegmentLayout? Parse(string fileName, string text, List<string> errors) =>
        Parse(fileName, text, errors, out _);

    /// <summary>As above; <paramref name="mistakes"/> counts every mistake, the ones not told included.</summary>
    public static SegmentLayout? Parse(string fileName, string text, List<string> errors, out int mistakes)
    {
        var report = new Report(fileName);
        mistakes = 0;
        string? name = null;
        int nameLine = 1, nameColumn = 1;
        int? level = null;
        bool mirror = false;
        var rows = new List<Row>();
        // The pair "\r\n" has to be replaced first, or the second replacement would make two line
        // ends of it and every later line number would be wrong. Columns are not touched by this.
        var lines = text.Replace("\r\n", "\n").Replace('\r', '\n').Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNumber = i + 1;
            string line = lines[i];
            int hash = line.IndexOf('#');
            // Cutting only the tail leaves the columns of what stands before the '#' as they are
            // in the file.
            if (hash >= 0) line = line[..hash];
            // Blank and comment lines make no row, so they add no length to the segment; row
            // indices and file lines therefore differ, and Row keeps its own Line for messages.
            if (string.IsNullOrWhiteSpace(line)) continue;
            int colon = line.IndexOf(':');
            // A setting is one word and a colon; a colon further along a row starts a note after its marks.
            if (colon >= 0 && IsSettingKey(line[..colon].Trim()))
            {
                int keyColumn = FirstNonSpace(line) + 1;
                string key = line[..colon].Trim();
                string value = line[(colon + 1)..].Trim();
                // Column of the value's first character, counted from 1. In 'level: 5' the colon
                // is at index 5 and one space follows, so this is 5 + 2 + 1 = 8. With no value it
                // points just past the end of the line.
                int valueColumn = colon + 2 + (line.Length - colon - 1 - line[(colon + 1)..].TrimStart().Length);
                // Tested before the key itself, so after the first row even an unknown key gets
                // this message. A setting given twice before the rows is accepted, and the last
                // valid value wins.
                if (rows.Count > 0)
                    report.Add(lineNumber, keyColumn, $"the setting '{Shown(key)}' must come before the first row");
                else if (key == "name")
                {
                    if (value.Length == 0) report.Add(lineNumber, colon + 2, "the name is empty");
                    else (name, nameLine, nameColumn) = (value, lineNumber, colon + 2 + FirstNonSpace(line[(colon + 1)..]));
                }
                else if (key == "level")
                {
                    // The pattern lets only a single digit through, so subtracting '0' gives the
                    // number without parsing.
                    if (value is "1" or "2" or "3") level = value[0] - '0';
                    else report.Add(lineNumber, valueColumn, $"a level is 1, 2 or 3, not '{Shown(value)}'");
                }
                else if (key == "mirror")
                {
                    if (value is "yes" or "no") mirror = value == "yes";
                    else report.Add(lineNumber, valueColumn, $"mirror is 'yes' or 'no', not '{Shown(value)}'");
                }
                else
                    report.Add(lineNumber, keyColumn, $"unknown setting '{Shown(key)}' (the settings are name, level and mirror)");
                continue;
            }
            // Reached on the row after the last allowed one. Reading stops there, but the rows
            // already held still go through the checks below.
            if (rows.Count == MaximumRows)
            {
                report.Add(lineNumber, FirstNonSpace(line) + 1, $"the segment goes on past {MaximumRows} rows "
                    + $"({MaximumRows * SegmentLayout.RowLength:0} units), the most a segment may have; the rest is not read");
                break;
            }
            rows.Add(ReadRow(line, lineNumber, report));
        }

        // Where mistakes about something missing are placed. A text ending in a line end splits
        // into one empty string too many: "a\nb\n" gives three parts, yet its last line is 2.
        int lastLine = Math.Max(1, lines.Length - (lines.Length > 1 && lines[^1].Length == 0 ? 1 : 0));
        // Only blank lines, comments or settings were found. Returning here spares the user the
        // missing 'call' and 'return' messages that would follow from having no rows.
        if (rows.Count == 0)
        {
            report.Add(1, 1, "the file holds no rows");
            report.CopyTo(errors);
            mistakes = report.Count;
            return null;
        }

        var pieces = new List<SegmentPiece>();
        // From here on pieces is only appended to. ReadReleases stores positions in this list, so
        // sorting it or inserting at the front would make releases start the wrong pieces.
        var trainRuns = ReadRuns(rows, report, pieces);
        // A missing mark gives 0 here, but it is also reported, so that 0 never reaches a layout.
        var (callZ, returnZ) = ReadTriggers(rows, report, lastLine);
        CheckCallRow(rows, report);
        CheckTrainPaths(rows, report);
        var releases = ReadReleases(rows, report, pieces);
        ReadStretches(rows, report, pieces);

        for (int r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            for (int lane = 0; lane < 3; lane++)
            {
                float surface = SurfaceAt(trainRuns, lane, r);
                foreach (var item in row.Cells[lane])
                {
                    // Trains and ramps map to null because ReadRuns has already placed them, one
                    // piece for a whole run instead of one per row.
                    var kind = item.Symbol switch
                    {
                        'c' => SegmentPieceKind.Coin,
                        'J' => SegmentPieceKind.JumpBarrier,
                        'S' => SegmentPieceKind.SlideBar,
                        'P' => SegmentPieceKind.PickupSlot,
                        _ => (SegmentPieceKind?)null,
                    };
                    if (kind == null) continue;
                    // The height stored already includes the surface: 'c2' over a parked train
                    // gets the roof height plus 2, over bare track 2. Barriers and slide bars get
                    // 0.
                    float height = kind == SegmentPieceKind.Coin ? surface + item.Height
                        : kind == SegmentPieceKind.PickupSlot ? surface + PickupHeight : 0f;
                    float start = SegmentLayout.RowStart(r);
                    pieces.Add(new SegmentPiece(kind.Value, lane - 1, start, start + SegmentLayout.RowLength, height, row.Line, item.Column));
                }
            }
        }

        // Any mistake, even one the report only counted, refuses the whole layout; the pieces
        // built so far are dropped.
        if (report.Count > 0)
        {
            report.CopyTo(errors);
            mistakes = report.Count;
            return null;
        }
        // Trains first keeps the release lists' indices valid: they were taken while only runs had been added.
        return new SegmentLayout
        {
            Name = name ?? Path.GetFileNameWithoutExtension(fileName),
            FileName = fileName,
            NameLine = nameLine,
            NameColumn = nameColumn,
            Rows = rows.Count,
            Pieces = pieces,
            CallZ = callZ,
            ReturnZ = returnZ,
            Releases = releases,
            Level = level,
            Mirror = mirror,
        };
    }

    /// <summary>Quotes a piece of the file in a message: control bytes (a binary file's) escaped, so that they
    /// neither garble the terminal nor hide, and a long run of text cut short.</summary>
    public static string Shown(string text)
    {
        const int longest = 40;
        var shown = new System.Text.StringBuilder();
        foreach (char ch in text)
        {
            // Tested before each character, so exactly 40 characters pass uncut and the 41st
            // becomes the ellipsis. An escape is added whole and can carry the result a few
            // characters over the limit.
            if (shown.Length >= longest)
            {
                shown.Append('…');
                break;
            }
            if (char.IsControl(ch)) shown.Append(ch < 0x100 ? $"\\x{(int)ch:X2}" : $"\\u{(int)ch:X4}");
            else shown.Append(ch);
        }
        return shown.ToString();
    }

    /// <summary>
    /// Tells a setting from a row whose marks are followed by a note: in '. T . call: easy start'
    /// the text before the colon has spaces, so the line is read as a row. A line that starts with
    /// a colon has an empty key and is read as a row too.
    /// </summary>
    static bool IsSettingKey(string key)
    {
        if (key.Length == 0) return false;
        foreach (char ch in key)
            if (char.IsWhiteSpace(ch)) return false;
        return true;
    }

    /// <summary>
    /// Index from 0, so callers add 1 for a column. A blank string also gives 0.
    /// </summary>
    static int FirstNonSpace(string line)
    {
        for (int i = 0; i < line.Length; i++)
            if (!char.IsWhiteSpace(line[i])) return i;
        return 0;
    }

    /// <summary>
    /// Expects a line with at least one visible character, as Parse ensures; a blank one would
    /// leave no token to point the message at. A tab counts as one column.
    /// </summary>
    static Row ReadRow(string line, int lineNumber, Report report)
    {
        var row = new Row(lineNumber);
        var tokens = new List<(string text, int column)>();
        for (int i = 0; i < line.Length;)
        {
            if (char.IsWhiteSpace(line[i]))
            {
                i++;
                continue;
            }
            int start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
            tokens.Add((line[start..i], start + 1));
        }
        if (tokens.Count < 3)
        {
            report.Add(lineNumber, tokens[0].column,
                $"a row needs three lane cells (left, centre, right); this one has {tokens.Count}");
            // The row is still returned and takes its place with empty cells, so the rows after it
            // keep their positions in the later checks.
            return row;
        }
        for (int lane = 0; lane < 3; lane++)
        {
            row.CellColumns[lane] = tokens[lane].column;
            ReadCell(tokens[lane].text, tokens[lane].column, lineNumber, row.Cells[lane], report);
        }
        for (int t = 3; t < tokens.Count; t++)
        {
            var (word, column) = tokens[t];
            // A colon ends the marks and starts a note. 'release: express' reads the mark and
            // ignores what follows, while a token that begins with the colon leaves no word and
            // ends the loop at once.
            int note = word.IndexOf(':');
            if (note >= 0) word = word[..note];
            if (word.Length == 0) break;
            if (SegmentRowMarks.Parse(word) is { } mark)
            {
                // The array holds one column per mark, so the later one replaces the earlier. The
                // repeat is a mistake, so no layout comes of it.
                if (row.MarkColumns[(int)mark] != 0) report.Add(lineNumber, column, $"'{word}' is given twice on this row");
                row.MarkColumns[(int)mark] = column;
            }
            else
            {
                // Only the token right after the three cells can be taken for a surplus cell: '. .
                // . c2' is told as a fourth cell, '. . . call c2' as an unknown mark.
                report.Add(lineNumber, column, t == 3 && IsCellLike(word)
                    ? $"a row has three lane cells; '{Shown(word)}' is a fourth"
                    : $"unknown row mark '{Shown(word)}' (the marks are {SegmentRowMarks.Listed})");
            }
            if (note >= 0) break;
        }
        return row;
    }

    static bool IsCellLike(string word) => word == "." || word.All(ch => "cJSTRMP".Contains(ch) || char.IsAsciiDigit(ch));

    /// <summary>
    /// Splits a cell into symbols, each with the digits behind it: 'c1c3' gives two coins, at 1 and
    /// 3. A symbol with a mistake is reported and left out, and reading goes on with the next one.
    /// </summary>
    static void ReadCell(string text, int column, int line, List<Item> items, Report report)
    {
        // The dot means empty only as the whole cell; within a longer one, as in '.c', it is an
        // unknown symbol.
        if (text == ".") return;
        for (int i = 0; i < text.Length;)
        {
            char symbol = text[i];
            int at = column + i;
            i++;
            // Digits are taken up whatever the symbol is, so 'x12' gives one message about 'x' and
            // none about its digits.
            int digitsStart = i;
            while (i < text.Length && char.IsAsciiDigit(text[i])) i++;
            string digits = text[digitsStart..i];
            if (!"cJSTRMP".Contains(symbol))
            {
                report.Add(line, at, char.IsAsciiDigit(symbol)
                    ? $"a number must follow a coin 'c', not stand on its own"
                    : $"unknown symbol '{Shown(symbol.ToString())}'");
                continue;
            }
            float height = CoinHeight;
            if (digits.Length > 0)
            {
                if (symbol != 'c')
                {
                    report.Add(line, column + digitsStart, $"only a coin takes a height; '{symbol}' does not");
                    continue;
                }
                // A number too long for an int fails TryParse and gets the same message as one out
                // of range.
                if (!int.TryParse(digits, out int value) || value < 1 || value > HighestCoin)
                {
                    report.Add(line, column + digitsStart, $"a coin's height must be 1 to {HighestCoin}, not {digits}");
                    continue;
                }
                height = value;
            }
            var item = new Item(symbol, height, at);
            string? clash = Clash(items, item);
            // An item that clashes is not added, so later items of the cell are compared only with
            // those that were accepted.
            if (clash != null) report.Add(line, at, clash);
            else items.Add(item);
        }
    }

    /// <summary>
    /// Things that fill the place by themselves: two of them never share a cell, so a lane's row
    /// belongs to at most one train or ramp run.
    /// </summary>
    static bool IsSolid(char symbol) => symbol is 'J' or 'S' or 'T' or 'R' or 'M';

    static string Describe(char symbol) => symbol switch
    {
        'c' => "a coin",
        'J' => "a barrier to jump",
        'S' => "a bar to slide under",
        'T' => "a parked train",
        'R' => "a ramp",
        'M' => "a moving train",
        _ => "a pickup slot",
    };

    /// <summary>Why the item cannot share its place with what the cell already holds, or null.</summary>
    static string? Clash(List<Item> items, Item item)
    {
        foreach (var other in items)
        {
            var (a, b) = (other, item);
            // Coins may be stacked at different heights. 'cc1' is a repeat, since a coin without a
            // number stands at 1.
            if (a.Symbol == b.Symbol && (a.Symbol != 'c' || a.Height == b.Height))
                return $"{Describe(b.Symbol)} is given twice in one place";
            if (IsSolid(a.Symbol) && IsSolid(b.Symbol))
                return $"{Describe(b.Symbol)} overlaps {Describe(a.Symbol)}";
            // Of the solid things only a parked train may share a cell with a pickup slot, which
            // then lies on its roof.
            if (Pair(a, b, 'P', out var slot, out var partner) && partner.Symbol != 'T')
            {
                if (IsSolid(partner.Symbol)) return $"{Describe(b.Symbol)} overlaps {Describe(a.Symbol)}";
                if (partner.Symbol == 'c' && partner.Height < ClearOfSlideBar)
                    return "a coin overlaps a pickup slot (raise the coin to 3 or more)";
                _ = slot;
            }
            // Coins may share a cell with a jump barrier, a ramp or a parked train at any height;
            // the limits here concern the other partners.
            if (Pair(a, b, 'c', out var coin, out var with))
            {
                if (with.Symbol == 'M') return "a coin cannot stand on a moving train";
                if (with.Symbol == 'S' && coin.Height < ClearOfSlideBar)
                    return "a coin overlaps a bar to slide under (raise the coin to 3 or more)";
                if (with.Symbol == 'P' && coin.Height < ClearOfSlideBar)
                    return "a coin overlaps a pickup slot (raise the coin to 3 or more)";
            }
        }
        return null;
    }

    /// <summary>
    /// True when exactly one of the two is the symbol, in whichever order they come, so Clash need
    /// not care which was written first. On false both results are defaults and mean nothing.
    /// </summary>
    static bool Pair(Item a, Item b, char symbol, out Item one, out Item other)
    {
        if (a.Symbol == symbol && b.Symbol != symbol) (one, other) = (a, b);
        else if (b.Symbol == symbol && a.Symbol != symbol) (one, other) = (b, a);
        else
        {
            (one, other) = (default, default);
            return false;
        }
        return true;
    }

    /// <summary>Train and ramp runs per lane; adds their pieces and returns, per lane and row, the run a row
    /// belongs to (for the surface a coin stands on).</summary>
    static (SegmentPieceKind kind, int first, int last)?[,] ReadRuns(List<Row> rows, Report report, List<SegmentPiece> pieces)
    {
        // Entries stay null where a lane has neither train nor ramp, which SurfaceAt takes as bare
        // ground.
        var runs = new (SegmentPieceKind, int, int)?[3, rows.Count];
        foreach (char symbol in "TMR")
        {
            for (int lane = 0; lane < 3; lane++)
            {
                for (int r = 0; r < rows.Count; r++)
                {
                    if (!rows[r].Has(lane, symbol)) continue;
                    // The inner loop moves r to the run's last row, so the outer loop goes on
                    // after it and each run gives one piece. Two trains of one kind in a lane need
                    // a row without that symbol between them, or they become one long train.
                    int first = r;
                    while (r + 1 < rows.Count && rows[r + 1].Has(lane, symbol)) r++;
                    int last = r;
                    var start = rows[first];
                    int column = start.CellColumns[lane];
                    var kind = symbol == 'T' ? SegmentPieceKind.ParkedTrain
                        : symbol == 'M' ? SegmentPieceKind.MovingTrain : SegmentPieceKind.Ramp;
                    if (symbol != 'R' && last == rows.Count - 1)
                        report.Add(start.Line, column, $"the {(symbol == 'T' ? "parked" : "moving")} train in the "
                            + $"{laneNames[lane]} runs past the segment's end; end it at least one row before the last");
                    // The bounds test comes first, as a ramp ending on the last row has no row
                    // after it to look at.
                    if (symbol == 'R' && (last + 1 >= rows.Count || !rows[last + 1].Has(lane, 'T')))
                        report.Add(start.Line, column, $"the ramp in the {laneNames[lane]} must lead straight onto a "
                            + "parked train in the row after it");
                    // The end is the start of the row after the run: rows 4 to 6 reach from
                    // RowStart(4) to RowStart(7), three rows long.
                    pieces.Add(new SegmentPiece(kind, lane - 1, SegmentLayout.RowStart(first),
                        SegmentLayout.RowStart(last + 1), 0f, start.Line));
                    for (int k = first; k <= last; k++) runs[lane, k] = (kind, first, last);
                }
            }
        }
        return runs;
    }

    /// <summary>
    /// Height a coin or slot stands on at the middle of the row. On a ramp it rises evenly with the
    /// run: with two rows the first gives 0.5 / 2, a quarter of the roof height, and the second
    /// three quarters.
    /// </summary>
    static float SurfaceAt((SegmentPieceKind kind, int first, int last)?[,] runs, int lane, int row)
    {
        if (runs[lane, row] is not { } run) return 0f;
        if (run.kind == SegmentPieceKind.ParkedTrain) return TrainPiece.RoofHeight;
        if (run.kind != SegmentPieceKind.Ramp) return 0f;
        float rows = run.last + 1 - run.first;
        return TrainPiece.RoofHeight * (row - run.first + 0.5f) / rows;
    }

    /// <summary>
    /// Finds the two trigger rows and returns their middles. The first mark of each kind counts and
    /// a further one is only reported.
    /// </summary>
    static (float call, float back) ReadTriggers(List<Row> rows, Report report, int lastLine)
    {
        Row? call = null, back = null;
        int callRow = -1, backRow = -1;
        for (int r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            if (row.CallColumn != 0)
            {
                if (call != null) report.Add(row.Line, row.CallColumn, "a second 'call' row; a segment has exactly one");
                else (call, callRow) = (row, r);
            }
            if (row.ReturnColumn != 0)
            {
                if (back != null) report.Add(row.Line, row.ReturnColumn, "a second 'return' row; a segment has exactly one");
                else (back, backRow) = (row, r);
            }
        }
        if (call == null)
            report.Add(lastLine, 1, "no row is marked 'call': the segment would never lay the next one");
        if (back == null)
            report.Add(lastLine, 1, "no row is marked 'return': the segment would never go back to the pool");
        // Both marks on the same row are refused too. The order is tested only when both exist, so
        // a missing mark does not give a second, misleading message.
        if (call != null && back != null && backRow <= callRow)
            report.Add(back.Line, back.ReturnColumn, "the 'return' row must come after the 'call' row, or the segment "
                + "could be laid again from under the runner");
        return (Middle(callRow), Middle(backRow));
    }

    /// <summary>Runs of rows marked <c>tunnel</c> or <c>station</c>, one piece each across the whole track. A tunnel
    /// and a station cannot share a row: the tunnel's walls stand where the platforms would.</summary>
    static void ReadStretches(List<Row> rows, Report report, List<SegmentPiece> pieces)
    {
        for (int r = 0; r < rows.Count; r++)
            if (rows[r].TunnelColumn != 0 && rows[r].StationColumn != 0)
                report.Add(rows[r].Line, Math.Max(rows[r].TunnelColumn, rows[r].StationColumn),
                    "a row cannot be in a tunnel and in a station at once");
        // Each kind is walked separately, so a row wrongly marked with both still gives whole runs
        // of each. Lane 0 stands for the full width here.
        foreach (var kind in new[] { SegmentPieceKind.Tunnel, SegmentPieceKind.Station })
        {
            for (int r = 0; r < rows.Count; r++)
            {
                if (!Marked(rows[r], kind)) continue;
                int first = r;
                while (r + 1 < rows.Count && Marked(rows[r + 1], kind)) r++;
                pieces.Add(new SegmentPiece(kind, 0, SegmentLayout.RowStart(first), SegmentLayout.RowStart(r + 1), 0f, rows[first].Line));
            }
        }
    }

    /// <summary>The call row comes early, and the rows from it on reach past the fog.</summary>
    static void CheckCallRow(List<Row> rows, Report report)
    {
        int call = rows.FindIndex(r => r.CallColumn != 0);
        // A missing call row has already been reported by ReadTriggers.
        if (call < 0) return;
        var row = rows[call];
        // The index counts from 0, so the last one allowed is 9, the tenth row; index 10 is told
        // as row 11.
        if (call >= LatestCallRow)
            report.Add(row.Line, row.CallColumn, $"the 'call' row is row {call + 1}; it must be one of the first "
                + $"{LatestCallRow} rows, so the next segment is laid while this one is still ahead of the runner");
        // Counts the call row itself: with 60 rows and the call at index 4 there are 56.
        int fromCall = rows.Count - call;
        if (fromCall < RowsFromCall)
            report.Add(row.Line, row.CallColumn, $"the segment has {fromCall} row{(fromCall == 1 ? "" : "s")} from its "
                + $"'call' row to its end; it needs at least {RowsFromCall} ({RowsFromCall * SegmentLayout.RowLength:0} "
                + $"units), so the course laid ahead reaches past the fog, up to "
                + $"{SceneCamera.MaxViewDistance + SceneCamera.Behind:0} units ahead of the runner at x3");
    }

    /// <summary>A moving train comes down its lane all the way: nothing solid may stand in front of it there, or it
    /// drives through a parked train or a ramp.</summary>
    static void CheckTrainPaths(List<Row> rows, Report report)
    {
        for (int lane = 0; lane < 3; lane++)
        {
            for (int r = 0; r < rows.Count; r++)
            {
                // Only the front row of each moving train is examined; the rows behind it belong
                // to the same run and would repeat the message.
                if (!rows[r].Has(lane, 'M') || (r > 0 && rows[r - 1].Has(lane, 'M'))) continue;
                // Walks from the train's front toward the segment's start and stops at the nearest
                // parked train or ramp, so each moving train gives at most one message.
                for (int before = r - 1; before >= 0; before--)
                {
                    var row = rows[before];
                    char? solid = row.Has(lane, 'T') ? 'T' : row.Has(lane, 'R') ? 'R' : null;
                    if (solid == null) continue;
                    report.Add(rows[r].Line, rows[r].CellColumns[lane], $"the moving train in the {laneNames[lane]} "
                        + $"would drive through {Describe(solid.Value)} on line {row.Line}; keep its lane clear in front of it");
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Any kind other than Tunnel is answered as Station, so pass only these two.
    /// </summary>
    static bool Marked(Row row, SegmentPieceKind kind) =>
        kind == SegmentPieceKind.Tunnel ? row.TunnelColumn != 0 : row.StationColumn != 0;

    /// <summary>
    /// Triggers sit half a row in from the row's start. A row of −1, meaning none found, gives 0.
    /// </summary>
    static float Middle(int row) => row < 0 ? 0f : SegmentLayout.RowStart(row) + SegmentLayout.RowLength * 0.5f;

    /// <summary>Each moving train is started by the nearest release row before its front.</summary>
    static List<(float, int[])> ReadReleases(List<Row> rows, Report report, List<SegmentPiece> pieces)
    {
        // Filled in ascending order, which the search below relies on to end with the nearest row.
        var releaseRows = new List<int>();
        for (int r = 0; r < rows.Count; r++)
            if (rows[r].ReleaseColumn != 0) releaseRows.Add(r);
        var started = new List<int>[releaseRows.Count];
        for (int i = 0; i < started.Length; i++) started[i] = new List<int>();
        for (int p = 0; p < pieces.Count; p++)
        {
            var piece = pieces[p];
            if (piece.Kind != SegmentPieceKind.MovingTrain) continue;
            // Turns the piece's start back into the index of the run's first row, which rests on
            // RowStart(r) being r times RowLength.
            int front = (int)(piece.StartZ / SegmentLayout.RowLength);
            int chosen = -1;
            // Strictly before the front: with releases on rows 5 and 12, a train whose front is on
            // row 20 takes 12, but one whose front is on row 12 takes 5.
            for (int i = 0; i < releaseRows.Count; i++)
                if (releaseRows[i] < front) chosen = i;
            if (chosen < 0)
            {
                var row = rows[front];
                report.Add(row.Line, row.CellColumns[piece.Lane + 1],
                    $"the moving train in the {laneNames[piece.Lane + 1]} has no 'release' row before it");
            }
            else started[chosen].Add(p);
        }
        var releases = new List<(float, int[])>();
        // Each entry pairs the middle of a release row with the indices in pieces of the trains it
        // starts; several trains may share one release. An entry with no trains is reported, so it
        // never reaches a layout.
        for (int i = 0; i < releaseRows.Count; i++)
        {
            var row = rows[releaseRows[i]];
            if (started[i].Count == 0)
                report.Add(row.Line, row.ReleaseColumn, "this 'release' row starts no moving train (none stands after it)");
            releases.Add((Middle(releaseRows[i]), started[i].ToArray()));
        }
        return releases;
    }
}
