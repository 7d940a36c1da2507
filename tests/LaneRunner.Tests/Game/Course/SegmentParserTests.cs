using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

public class SegmentParserTests
{
    /// <summary>A valid file of <paramref name="rows"/> rows: empty lanes, call on the second row, return on the last,
    /// with <paramref name="body"/> put in place of the rows from the fourth on.</summary>
    static string File(string body = "", int rows = 50)
    {
        var lines = new List<string> { "name: Test" };
        var given = body.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        for (int r = 0; r < rows; r++)
        {
            // The call mark is tested first, so with two rows the second gets "call" and no row
            // gets "return".
            string mark = r == 1 ? " call" : r == rows - 1 ? " return" : "";
            string row = r >= 3 && r - 3 < given.Length ? given[r - 3] : ". . .";
            lines.Add(row + mark);
        }
        return string.Join('\n', lines);
    }

    /// <summary>
    /// Asserting null here makes every caller also check that a text with a mistake yields no
    /// layout at all, not a partial one.
    /// </summary>
    static List<string> Errors(string text)
    {
        var errors = new List<string>();
        Assert.Null(SegmentParser.Parse("Bad.txt", text, errors));
        return errors;
    }

    [Theory]
    // line 5 is the fourth row (the name is line 1)
    [InlineData(". x .", "Bad.txt:5:3: unknown symbol 'x'")]
    [InlineData(". J7 .", "Bad.txt:5:4: only a coin takes a height; 'J' does not")]
    [InlineData(". c13 .", "Bad.txt:5:4: a coin's height must be 1 to 12, not 13")]
    [InlineData(". JS .", "Bad.txt:5:4: a bar to slide under overlaps a barrier to jump")]
    [InlineData(". Sc .", "Bad.txt:5:4: a coin overlaps a bar to slide under (raise the coin to 3 or more)")]
    [InlineData(". cc .", "Bad.txt:5:4: a coin is given twice in one place")]
    [InlineData(". JP .", "Bad.txt:5:4: a pickup slot overlaps a barrier to jump")]
    [InlineData(". . . .", "Bad.txt:5:7: a row has three lane cells; '.' is a fourth")]
    [InlineData(". .", "Bad.txt:5:1: a row needs three lane cells (left, centre, right); this one has 2")]
    [InlineData(". . . jump", "Bad.txt:5:7: unknown row mark 'jump' (the marks are call, return, release, tunnel and station)")]
    [InlineData(". R .", "Bad.txt:5:3: the ramp in the centre lane must lead straight onto a parked train in the row after it")]
    [InlineData(". M .", "Bad.txt:5:3: the moving train in the centre lane has no 'release' row before it")]
    [InlineData(". . . release", "Bad.txt:5:7: this 'release' row starts no moving train (none stands after it)")]
    [InlineData(". . . call", "Bad.txt:5:7: a second 'call' row; a segment has exactly one")]
    [InlineData(". . . release\nMc . .", "Bad.txt:6:2: a coin cannot stand on a moving train")]
    // bytes of a binary file are shown escaped, never written to the terminal as they are
    [InlineData(". \u0001 .", "Bad.txt:5:3: unknown symbol '\\x01'")]
    [InlineData(". . . \u001b[2J", "Bad.txt:5:7: unknown row mark '\\x1B[2J' (the marks are call, return, release, tunnel and station)")]
    // a colon after the marks starts a note, it does not make the row a setting
    [InlineData(". . . jump: over the barrier", "Bad.txt:5:7: unknown row mark 'jump' (the marks are call, return, release, tunnel and station)")]
    [InlineData(". . . call: again", "Bad.txt:5:7: a second 'call' row; a segment has exactly one")]
    [InlineData("T . .\n. . . release\nM . .", "Bad.txt:7:1: the moving train in the left lane would drive through a parked train on line 5; keep its lane clear in front of it")]
    public void A_mistake_in_a_row_gives_one_message_with_its_line_and_column(string row, string message)
    {
        // Comparing with a one-element list also proves that a mistake sets off no follow-up
        // messages, for instance about the cell it left unread.
        Assert.Equal([message], Errors(File(row)));
    }

    [Fact]
    public void The_row_marks_are_read_named_in_the_message_and_documented_from_one_table()
    {
        // The first word starts at column 7, after ". . . ", and the second one word and one space
        // later: for "call" that is 7 + 4 + 1 = 12. Contains is used because a repeated mark may
        // break other rules too, such as the one on a second call row.
        foreach (var word in SegmentRowMarks.Words)
            Assert.Contains($"Bad.txt:5:{8 + word.Length}: '{word}' is given twice on this row", Errors(File($". . . {word} {word}")));
        Assert.Contains($"(the marks are {SegmentRowMarks.Listed})", Errors(File(". . . jump"))[0]);

        // docs/segments.md: the table under "## Marks", one mark a row in the table's order, and the list in the
        // description of a row.
        var docs = RepoFiles.Text("docs/segments.md");
        int marks = docs.IndexOf("\n## Marks\n", StringComparison.Ordinal);
        Assert.True(marks >= 0, "docs/segments.md has no '## Marks' section");
        // The search starts one character on, so that it finds the next heading and not the Marks
        // heading itself.
        int end = docs.IndexOf("\n## ", marks + 1, StringComparison.Ordinal);
        // A table row opens with "| `", three characters, so the slice from 3 to the next backtick
        // is the bare word. Heading and separator rows lack the backtick and fall out.
        var documented = docs[marks..end].Split('\n')
            .Where(line => line.StartsWith("| `", StringComparison.Ordinal))
            .Select(line => line[3..line.IndexOf('`', 3)]);
        Assert.Equal(SegmentRowMarks.Words, documented);
        Assert.Contains("**marks** (" + string.Join(", ", SegmentRowMarks.Words.Select(w => $"`{w}`")) + ")", docs);
    }

    [Fact]
    public void Mistakes_of_the_whole_file_are_told_where_they_show()
    {
        // A train that reaches the last row runs past the segment's end.
        var lines = File().Split('\n');
        lines[^2] = "T . .";
        lines[^1] = "T . . return";
        Assert.Equal(["Bad.txt:50:1: the parked train in the left lane runs past the segment's end; end it at least one row before the last"],
            Errors(string.Join('\n', lines)));

        // With the mark gone there is no place to point at, so the message names the last line: 50
        // rows and the name line make 51.
        Assert.Equal(["Bad.txt:51:1: no row is marked 'return': the segment would never go back to the pool"],
            Errors(File().Replace(" return", "")));
        var early = File().Split('\n');
        early[2] = ". . . return";
        early[3] = ". . . call";
        early[^1] = ". . .";
        Assert.Equal(["Bad.txt:3:7: the 'return' row must come after the 'call' row, or the segment could be laid again from under the runner"],
            Errors(string.Join('\n', early)));
        // The course laid ahead has to reach past the fog from the moment the call row is crossed.
        Assert.Equal(["Bad.txt:3:7: the segment has 9 rows from its 'call' row to its end; it needs at least 43 (86 units), so the course laid ahead reaches past the fog, up to 82 units ahead of the runner at x3"],
            Errors(File(rows: 10)));
        // The extra first line only pushes the valid text down by one, so the unknown setting is
        // the single mistake.
        Assert.Equal(["Bad.txt:1:1: unknown setting 'speed' (the settings are name, level and mirror)"], Errors("speed: 3\n" + File()));
        var late = File(rows: 60).Split('\n');
        late[2] = ". . .";
        late[12] = ". . . call";
        Assert.Equal(["Bad.txt:13:7: the 'call' row is row 12; it must be one of the first 10 rows, so the next segment is laid while this one is still ahead of the runner"],
            Errors(string.Join('\n', late)));
        // Comments and blank lines are no rows, and an empty segment gets this one message without
        // further ones about missing marks.
        Assert.Equal(["Bad.txt:1:1: the file holds no rows"], Errors("# nothing here\n\n"));
        // Two rows also leave the text without a return mark, so this message is looked for among
        // others.
        Assert.Contains("Bad.txt:3:7: the segment has 1 row from its 'call' row to its end; it needs at least 43 (86 units), so the course laid ahead reaches past the fog, up to 82 units ahead of the runner at x3",
            Errors(File(rows: 2)));
    }

    [Fact]
    public void A_note_after_a_rows_marks_is_read_as_a_note()
    {
        var lines = File().Split('\n');
        lines[^1] = ". . . return: back to the pool";
        var errors = new List<string>();
        var layout = SegmentParser.Parse("Good.txt", string.Join('\n', lines), errors);
        Assert.Empty(errors);
        // The note changes nothing about the mark: it is still on row 49, whose middle is 2 * 49 +
        // 1 = 99.
        Assert.Equal(99f, layout!.ReturnZ);
    }

    [Fact]
    public void A_file_that_goes_on_past_the_row_limit_is_refused_where_the_limit_is_passed()
    {
        int rows = SegmentParser.MaximumRows + 1;
        // The text is far longer than the limit, so a parser that read on to the end would report
        // a different place or far more messages.
        var errors = Errors(File(rows: 600_000));
        // The name is line 1, so the first row past the limit is on line rows + 1.
        Assert.Equal($"Bad.txt:{rows + 1}:1: the segment goes on past {SegmentParser.MaximumRows} rows " +
                     $"({SegmentParser.MaximumRows * 2} units), the most a segment may have; the rest is not read", errors[0]);
        // The one message beyond the cap leaves room for the closing line that counts the mistakes
        // not shown.
        Assert.True(errors.Count <= SegmentParser.MessagesPerFile + 1);
    }

    [Fact]
    public void A_garbage_file_tells_its_first_mistakes_and_counts_the_rest()
    {
        // Each line holds six characters besides its spaces, 1,200 over the 200 lines, three of
        // the six unprintable or outside ASCII. More than 600 mistakes are expected from them.
        var garbage = string.Join('\n', Enumerable.Repeat("x\u0007y z\u0000 \u00ff", 200));
        var errors = new List<string>();
        // The line break in the file name must come out escaped as well, since the name opens each
        // message. The out value counts all mistakes, including those the list leaves out.
        Assert.Null(SegmentParser.Parse("Bin\n.txt", garbage, errors, out int mistakes));
        Assert.Equal(SegmentParser.MessagesPerFile + 1, errors.Count);
        Assert.Equal("Bin\\x0A.txt:1:1: unknown symbol 'x'", errors[0]);
        Assert.Equal("Bin\\x0A.txt:1:2: unknown symbol '\\x07'", errors[1]);
        // The closing line carries the total less the messages shown, and has no line or column
        // because it belongs to no single place.
        Assert.Equal($"Bin\\x0A.txt: {mistakes - SegmentParser.MessagesPerFile} more mistakes in this file not shown", errors[^1]);
        Assert.True(mistakes > 600, $"{mistakes} mistakes");
        Assert.All(errors, e => Assert.DoesNotContain(e, ch => char.IsControl(ch)));
    }

    [Fact]
    public void A_name_given_twice_is_told_at_the_second_files_name_line()
    {
        var library = SegmentLibrary.FromTexts([("A.txt", File()), ("B.txt", "# the same name again\n" + File())]);
        Assert.Equal(["B.txt:2:7: the name 'Test' is already taken by A.txt"], library.Errors);
        Assert.Equal(["B.txt"], library.LeftOut);
    }

    /// <summary>
    /// The column is that of the value: "level: 4" has it at 8. When the value is missing, it is
    /// the place just after the colon, 7 for "level:".
    /// </summary>
    [Theory]
    [InlineData("level: 4", "Bad.txt:1:8: a level is 1, 2 or 3, not '4'")]
    [InlineData("level:", "Bad.txt:1:7: a level is 1, 2 or 3, not ''")]
    [InlineData("mirror: maybe", "Bad.txt:1:9: mirror is 'yes' or 'no', not 'maybe'")]
    public void A_bad_level_or_mirror_setting_is_named_at_its_value(string setting, string message)
    {
        Assert.Equal([message], Errors(setting + "\n" + File()));
    }

    [Fact]
    public void Level_and_mirror_settings_are_read_and_a_mirror_swaps_the_outer_lanes_only()
    {
        // Both parses below add to this list, so the single check for emptiness covers the two of
        // them.
        var errors = new List<string>();
        var plain = SegmentParser.Parse("Plain.txt", File("T . c"), errors)!;
        Assert.Null(plain.Level);
        Assert.False(plain.Mirror);
        var layout = SegmentParser.Parse("Good.txt", "level: 3\nmirror: yes\n" + File("T J c"), errors)!;
        Assert.Empty(errors);
        Assert.Equal(3, layout.Level);
        Assert.True(layout.Mirror);
        var mirrored = layout.Mirrored();
        Assert.Equal("Test mirrored", mirrored.Name);
        // The copy keeps the level but does not itself ask for a mirror; IsMirror marks it as the
        // product of one. A lost level would show as 0 and fail.
        Assert.Equal((3, false, true), (mirrored.Level ?? 0, mirrored.Mirror, mirrored.IsMirror));
        // Lanes are -1, 0 and 1, so negating swaps left and right and leaves the centre. The
        // sequences are compared in order, so the copy must also keep the order of its pieces.
        Assert.Equal(layout.Pieces.Select(p => (p.Kind, -p.Lane, p.StartZ)), mirrored.Pieces.Select(p => (p.Kind, p.Lane, p.StartZ)));
    }

    [Fact]
    public void Several_mistakes_give_one_message_each_in_file_order()
    {
        var errors = Errors(File(". x .\nQ . .\n. . . jump"));
        Assert.Equal(["Bad.txt:5:3: unknown symbol 'x'", "Bad.txt:6:1: unknown symbol 'Q'",
            "Bad.txt:7:7: unknown row mark 'jump' (the marks are call, return, release, tunnel and station)"], errors);
    }

    [Fact]
    public void A_valid_file_gives_its_pieces_in_segment_units()
    {
        // These lines become rows 3 to 8, and row r spans 2r to 2r + 2. The ramp in row 4 spans 8
        // to 10, the parked train in rows 5 and 6 spans 10 to 14, and the moving train in rows 7
        // and 8 spans 14 to 18. The release mark of row 3 lies at 7.
        string body = """
            . . .  release
            R c c2  # a ramp, a coin, a higher coin
            Tc J P
            T . .
            . S M
            . . M
            """;
        var errors = new List<string>();
        var layout = SegmentParser.Parse("Good.txt", File(body), errors);
        Assert.Empty(errors);
        Assert.NotNull(layout);
        Assert.Equal("Test", layout.Name);
        Assert.Equal(100f, layout.Length);
        Assert.Equal(3f, layout.CallZ);
        Assert.Equal(99f, layout.ReturnZ);
        var byKind = layout.Pieces.ToLookup(p => p.Kind);
        var train = Assert.Single(byKind[SegmentPieceKind.ParkedTrain]);
        Assert.Equal((-1, 10f, 14f), (train.Lane, train.StartZ, train.EndZ));
        var ramp = Assert.Single(byKind[SegmentPieceKind.Ramp]);
        Assert.Equal((-1, 8f, 10f), (ramp.Lane, ramp.StartZ, ramp.EndZ));
        var moving = Assert.Single(byKind[SegmentPieceKind.MovingTrain]);
        Assert.Equal((1, 14f, 18f), (moving.Lane, moving.StartZ, moving.EndZ));
        var release = Assert.Single(layout.Releases);
        Assert.Equal(7f, release.Z);
        // A release names its trains by their index in Pieces, so reordering the pieces without
        // updating the releases would start the wrong ones.
        Assert.Equal([layout.Pieces.ToList().IndexOf(moving)], release.Trains);
        // Coins stand over the surface under them: the ground, the ramp half-way up, the train's roof.
        var coins = byKind[SegmentPieceKind.Coin].OrderBy(c => c.StartZ).ThenBy(c => c.Lane).ToList();
        // A bare c means height 1 and c2 height 2. The coin written as Tc stands 1 above the roof,
        // not above the ground.
        Assert.Equal([(0, 1f), (1, 2f), (-1, TrainPiece.RoofHeight + 1f)], coins.Select(c => (c.Lane, c.Height)));
        Assert.Equal(SegmentPieceKind.JumpBarrier, Assert.Single(byKind[SegmentPieceKind.JumpBarrier]).Kind);
        Assert.Equal(1, Assert.Single(byKind[SegmentPieceKind.PickupSlot]).Lane);
        Assert.Equal(0, Assert.Single(byKind[SegmentPieceKind.SlideBar]).Lane);
    }

    [Fact]
    public void The_shipped_segments_all_read_without_a_mistake()
    {
        var library = SegmentLibrary.LoadShipped();
        Assert.Empty(library.Errors);
        Assert.True(library.Templates.Count >= 12, $"{library.Templates.Count} templates");
        // Equal counts mean that no two templates share a name.
        Assert.Equal(library.Templates.Count, library.Templates.Select(t => t.Name).Distinct().Count());
    }

    [Fact]
    public void A_folder_keeps_its_good_files_and_leaves_out_the_bad_ones_with_their_messages()
    {
        var folder = Directory.CreateTempSubdirectory("lanerunner-segments-");
        try
        {
            // Inside this class File is the helper above, so the framework's class needs its full
            // name.
            System.IO.File.WriteAllText(Path.Combine(folder.FullName, "A.txt"), File());
            System.IO.File.WriteAllText(Path.Combine(folder.FullName, "B.txt"), File(". x ."));
            var library = SegmentLibrary.LoadFolder(folder.FullName);
            Assert.Equal(["Test"], library.Templates.Select(t => t.Name));
            Assert.Equal(["B.txt:5:3: unknown symbol 'x'"], library.Errors);
            Assert.Equal(["B.txt"], library.LeftOut);
            Assert.Null(library.Unusable);

            // With the good file gone, a second load finds no template, and Unusable, null until
            // now, gives the number of mistakes and the first message.
            System.IO.File.Delete(Path.Combine(folder.FullName, "A.txt"));
            var none = SegmentLibrary.LoadFolder(folder.FullName);
            Assert.Empty(none.Templates);
            Assert.Equal("no usable segment: 1 mistake in the segment files, first B.txt:5:3: unknown symbol 'x'", none.Unusable);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void Files_that_are_no_segment_files_are_left_out_with_one_line_each_and_nothing_blocks()
    {
        if (!OperatingSystem.IsLinux()) return; // pipes and devices among the files are a Unix matter
        var folder = Directory.CreateTempSubdirectory("lanerunner-segments-");
        try
        {
            string Path_(string name) => Path.Combine(folder.FullName, name);
            System.IO.File.WriteAllText(Path_("A.txt"), File());
            // Reading this link would never end, and opening a pipe that has no writer blocks. The
            // loader has to turn both away by their kind before it reads them.
            System.IO.File.CreateSymbolicLink(Path_("Endless.txt"), "/dev/zero");
            NamedPipe.Make(Path_("Pipe.txt"));
            // SetLength gives the file its size without writing the content. The limit is
            // 1,048,576 bytes, so this is one byte over. The handle is closed before the folder is
            // loaded.
            using (var big = System.IO.File.Create(Path_("Big.txt"))) big.SetLength(SegmentLibrary.MaximumFileBytes + 1);

            var library = SegmentLibrary.LoadFolder(folder.FullName);
            Assert.Equal(["Test"], library.Templates.Select(t => t.Name));
            // The messages come in the order of the file names, not in the order the files were
            // made.
            Assert.Equal([
                "Big.txt: the file cannot be read: it holds 1,048,577 bytes, more than a segment file ever does (at most 1 MiB)",
                "Endless.txt: the file cannot be read: it is a device, a pipe or a socket, not a segment file",
                "Pipe.txt: the file cannot be read: it is a device, a pipe or a socket, not a segment file",
            ], library.Errors);
            Assert.Equal(["Big.txt", "Endless.txt", "Pipe.txt"], library.LeftOut);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    [Trait("Category", "Slow")]
    public void A_folder_of_more_files_than_a_course_may_have_is_read_up_to_the_limit()
    {
        var folder = Directory.CreateTempSubdirectory("lanerunner-segments-");
        try
        {
            // The <= makes one file more than the limit, and four-digit names keep name order
            // equal to number order.
            for (int i = 0; i <= SegmentLibrary.MaximumFiles; i++)
                System.IO.File.WriteAllText(Path.Combine(folder.FullName, $"{i:D4}.txt"), "# empty\n");
            var library = SegmentLibrary.LoadFolder(folder.FullName);
            Assert.Equal($"{folder.FullName}: the folder holds {SegmentLibrary.MaximumFiles + 1} segment files, more than " +
                         $"the {SegmentLibrary.MaximumFiles} a course may have; only the first {SegmentLibrary.MaximumFiles} are read",
                library.Errors[0]);
            // Each file read is left out for having no rows. The one past the limit is not counted
            // here; only the folder's own message, which comes first, tells of it.
            Assert.Equal(SegmentLibrary.MaximumFiles, library.LeftOut.Count);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
