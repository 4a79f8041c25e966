/*
 * Checks how a course's JSON becomes a course, and how a faulty one is refused. The fault tests
 * start from the small valid template Base, break one thing in it, and read the file, entry and
 * fault that CourseLoader puts into its CourseDataException. Parse takes the text directly and
 * Load takes a path, which adds the faults of a missing or oversized file. The last two tests load
 * the ten real courses and hold them to the rules that the level order and the time table rely on.
 */
using System.Globalization;
using Furrow.Game.Frontend;
using Furrow.Game.Kit;
using Furrow.Game.Parking;


namespace Furrow.Game.Tests.Parking;

public class CourseFileTests
{
    /// <summary>
    /// PIECES is a placeholder, not JSON, so a test has to replace it, with an empty string for a
    /// course without pieces, before the text can be parsed. Everything else in here is valid,
    /// which leaves the change a test makes as the one cause of a fault.
    /// </summary>
    private const string Base =
        """{"name":"T","score":300,"time":60,"start":{"at":[0,0,0]},"finish":{"at":[0,0,-20],"size":[4,6]},"route":[[0,0,0],[0,0,-20]],"pieces":[PIECES]}""";

    /// <summary>
    /// Valid when used once, with the single camera shot that a pass needs at least; used twice it
    /// serves as the case of a duplicate pass.
    /// </summary>
    private const string Pass = """{"kind":"pass","at":[0,0,-10],"size":[10,5,1],"cameras":[{"from":[5,5,0],"to":[4,3,-5]}]}""";

    /// <summary>
    /// A row gives the text to find, its replacement, and the entry and fault expected. Entries
    /// count from 0 and carry the kind in brackets once it is accepted, as in "pieces[0] (cone)";
    /// an unknown kind or field is reported under the bare "pieces[0]". A value out of range adds
    /// the field's name, as in "pieces[0] (cone).yaw". The kind "3" is refused as well, though
    /// .NET's enum parsing by itself would take a numeral.
    /// </summary>
    [Theory]
    [InlineData("\"name\":\"T\",", "", "(file)", "'name' is missing")]
    [InlineData("\"score\":300", "\"score\":-5", "score", "must be from 0 to 100000, not -5")]
    [InlineData("\"score\":300", "\"score\":1.5", "score", "must be a whole number")]
    [InlineData("\"time\":60", "\"time\":0", "time", "must be from 1")]
    [InlineData("\"time\":60", "\"time\":60,\"sccore\":1", "(file)", "unknown field 'sccore'")]
    [InlineData("\"start\":{\"at\":[0,0,0]}", "\"start\":{\"at\":[0,0]}", "start", "'at' needs 3 numbers")]
    [InlineData(",\"size\":[4,6]}", "}", "finish", "'size' is missing")]
    [InlineData("\"size\":[4,6]", "\"size\":[4,0]", "finish", "'size' must be above 0")]
    [InlineData("[[0,0,0],[0,0,-20]]", "[[0,0,0]]", "route", "needs at least 2 points")]
    [InlineData("[[0,0,0],[0,0,-20]]", "[[0,0,0],[0,\"x\",-20]]", "route[1]", "'point' holds '\"x\"', not a number")]
    [InlineData("PIECES", "{\"kind\":\"lava\",\"at\":[0,0,0]}", "pieces[0]", "unknown kind 'lava'")]
    [InlineData("PIECES", "{\"kind\":\"3\",\"at\":[0,0,0]}", "pieces[0]", "unknown kind '3'")]
    [InlineData("PIECES", "{\"kind\":\"cone\"}", "pieces[0] (cone)", "'at' is missing")]
    [InlineData("PIECES", "{\"kind\":\"water\",\"at\":[0,0,0]}", "pieces[0] (water)", "'size' is missing")]
    [InlineData("PIECES", "{\"kind\":\"road\",\"at\":[0,0,0],\"size\":[10,0,30]}", "pieces[0] (road)", "'size' must be above 0")]
    [InlineData("PIECES", "{\"kind\":\"cone\",\"at\":[0,0,0],\"colour\":\"red\"}", "pieces[0]", "unknown field 'colour'")]
    [InlineData("PIECES", "{\"kind\":\"pass\",\"at\":[0,0,0],\"size\":[10,5,1]}", "pieces[0] (pass)", "'cameras' needs 1 to 3 shots")]
    [InlineData("PIECES", "{\"kind\":\"pass\",\"at\":[0,0,0],\"size\":[10,5,1],\"cameras\":[{\"from\":[0,1,0]}]}", "pieces[0] (pass).cameras[0]", "'to' is missing")]
    [InlineData("PIECES", "{\"kind\":\"car\",\"at\":[0,0,0],\"group\":1}", "pieces[0] (car)", "'group' belongs to balls only")]
    [InlineData("PIECES", "{\"kind\":\"ball\",\"at\":[0,0,0],\"group\":2}", "pieces[0] (ball).group", "must be from 0 to 1")]
    [InlineData("PIECES", "{\"kind\":\"water\",\"at\":[0,0,0],\"size\":[4,2,4],\"fail\":true}", "pieces[0] (water)", "'fail' is true or false, on mud only")]
    [InlineData("PIECES", Pass + "," + Pass, "pieces[1] (pass)", "a course has one pass trigger")]
    [InlineData("PIECES", "{\"kind\":\"cone\",\"at\":[0,0,0]", "line 1", "is not valid JSON")]
    [InlineData("PIECES", "{\"kind\":\"cone\",\"at\":[0,0,0],\"yaw\":720}", "pieces[0] (cone).yaw", "must be from -360 to 360")]
    [InlineData("\"start\":{\"at\":[0,0,0]}", "\"start\":{\"at\":[0,0,0],\"yaww\":90}", "start", "unknown field 'yaww'")]
    [InlineData("\"size\":[4,6]", "\"size\":[4,6],\"szie\":[4,6]", "finish", "unknown field 'szie'")]
    [InlineData("\"pieces\":[PIECES]", "\"pieces\":{}", "pieces", "must be a list of pieces")]
    [InlineData("PIECES", "{\"kind\":\"cone\",\"at\":[0,0,0],\"cameras\":[]}", "pieces[0] (cone)", "'cameras' belong to a pass trigger only")]
    [InlineData("PIECES", "{\"kind\":\"pass\",\"at\":[0,0,0],\"size\":[10,5,1],\"cameras\":{}}", "pieces[0] (pass)", "'cameras' needs 1 to 3 shots")]
    [InlineData("PIECES", "{\"kind\":\"pass\",\"at\":[0,0,0],\"size\":[10,5,1],\"cameras\":[{\"from\":[0,1,0],\"to\":[0,0,0],\"fov\":40}]}", "pieces[0] (pass).cameras[0]", "unknown field 'fov'")]
    [InlineData("PIECES", "{\"kind\":\"road\",\"at\":[0,0,0],\"size\":[1e8,0.2,30]}", "pieces[0] (road)", "'size' must be at most 2000 m on every axis")]
    [InlineData("PIECES", "{\"kind\":\"cone\",\"at\":[0,0,-1e7]}", "pieces[0] (cone)", "'at' must lie within 5000 m of the origin")]
    [InlineData("\"start\":{\"at\":[0,0,0]}", "\"start\":{\"at\":[9000,0,0]}", "start", "'at' must lie within 5000 m")]
    [InlineData("[[0,0,0],[0,0,-20]]", "[[0,0,0],[0,0,-20],[0,0,3e38]]", "route[2]", "'point' must lie within 5000 m")]
    public void A_broken_course_names_the_file_the_entry_and_the_fault(string find, string replace, string entry, string fault)
    {
        // The row's change goes in first, and the placeholder is cleared afterwards if the row did
        // not use it. The other way round, rows that look for PIECES would find nothing, the
        // course would stay valid, and the expected exception would not come.
        var text = Base.Replace(find, replace, StringComparison.Ordinal).Replace("PIECES", string.Empty, StringComparison.Ordinal);
        var e = Assert.Throws<CourseDataException>(() => CourseLoader.Parse("level7.json", text));
        Assert.Equal("level7.json", e.File);
        // The entry must match exactly, while the fault need only contain the given words, so rows
        // can leave out the tail of a long message.
        Assert.Equal(entry, e.Entry);
        Assert.Contains(fault, e.Fault, StringComparison.Ordinal);
        Assert.Contains("level7.json", e.Message, StringComparison.Ordinal);
        Assert.Contains(entry, e.Message, StringComparison.Ordinal);
    }

    // The card and the log quote the numbers as the file must hold them, on a German or an Arabic machine too.
    [Theory]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    public void A_fault_quotes_its_numbers_as_the_file_writes_them_in_any_culture(string culture)
    {
        // The culture outlives the test method's own work on this thread, so it is put back in the
        // finally block even when an assertion fails; otherwise later tests could format numbers
        // differently.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            // The half matters: German formatting would turn 720.5 into 720,5, which a whole
            // number such as 720 would not reveal.
            var text = Base.Replace("PIECES", "{\"kind\":\"cone\",\"at\":[0,0,0],\"yaw\":720.5}", StringComparison.Ordinal);
            var e = Assert.Throws<CourseDataException>(() => CourseLoader.Parse("level7.json", text));
            Assert.Equal("must be from -360 to 360, not 720.5", e.Fault);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void A_course_of_more_pieces_or_points_than_a_level_holds_is_refused_with_the_count()
    {
        // One piece more than allowed. In C# the minus binds before the remainder and the result
        // keeps its sign, so i = 150 gives -50 and z stays between -99 and 0. No piece breaks the
        // 5000 m limit, and the count is the one thing left to refuse.
        var cones = string.Join(",", Enumerable.Range(0, LevelFileReader.MaxPieces + 1).Select(i => string.Create(CultureInfo.InvariantCulture, $"{{\"kind\":\"cone\",\"at\":[0,0,{-i % 100}]}}")));
        var e = Assert.Throws<CourseDataException>(() => CourseLoader.Parse("level4.json", Base.Replace("PIECES", cones, StringComparison.Ordinal)));
        Assert.Equal("pieces", e.Entry);
        Assert.Equal($"holds {LevelFileReader.MaxPieces + 1} pieces; a level holds at most {LevelFileReader.MaxPieces}", e.Fault);

        // The route gets the same treatment, one point over its limit, with the pieces emptied so
        // that they cannot cause the fault.
        var route = string.Join(",", Enumerable.Range(0, LevelFileReader.MaxPoints + 1).Select(i => string.Create(CultureInfo.InvariantCulture, $"[0,0,{-i % 100}]")));
        var r = Assert.Throws<CourseDataException>(() => CourseLoader.Parse("level4.json", Base.Replace("[[0,0,0],[0,0,-20]]", $"[{route}]", StringComparison.Ordinal).Replace("PIECES", string.Empty, StringComparison.Ordinal)));
        Assert.Equal("route", r.Entry);
    }

    [Fact]
    public void A_file_past_the_size_limit_is_refused_before_it_is_read()
    {
        // A fresh GUID in the name keeps test runs that happen at the same time from sharing the
        // file.
        var path = Path.Combine(Path.GetTempPath(), $"furrow-big-course-{Guid.NewGuid():N}.json");
        try
        {
            // The stream must be closed before Load opens the path, since File.Create does not
            // share the file while it is open.
            using (var f = File.Create(path))
            {
                // Sets the length to one byte past the limit without writing any text. The content
                // is no JSON, so a fault that names the size, not the syntax, shows that the size
                // was checked first.
                f.SetLength(LevelFileReader.MaxFileBytes + 1);
            }

            var e = Assert.Throws<CourseDataException>(() => CourseLoader.Load(path));
            Assert.Equal("(file)", e.Entry);
            Assert.Contains($"a level file holds at most {LevelFileReader.MaxFileBytes}", e.Fault, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_whole_course_reads_with_its_defaults()
    {
        var text = Base.Replace("PIECES", Pass + ",{\"kind\":\"ball\",\"at\":[1,9,-12],\"group\":1},{\"kind\":\"mud\",\"at\":[0,0,-5],\"size\":[10,2,8],\"fail\":true}", StringComparison.Ordinal);
        // Standard JSON has no comments, so the note on the first line checks that the loader lets
        // a designer's remark pass.
        var course = CourseLoader.Parse("t.json", "// a designer's note\n" + text);
        Assert.Equal(300, course.Score);
        Assert.Equal(3, course.Pieces.Length);
        Assert.Equal(PieceKind.Pass, course.Pieces[0].Kind);
        Assert.Single(course.Pieces[0].Shots);
        Assert.Equal(1, course.Pieces[1].Group);
        // The ball gives no size in the text, so 1.6 is the default for its kind.
        Assert.Equal(1.6f, course.Pieces[1].Size.X);
        Assert.True(course.Pieces[2].Fail);
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        // The failed read must come out as a CourseDataException, not as a bare I/O exception, and
        // name the file without its folder.
        var e = Assert.Throws<CourseDataException>(() => CourseLoader.Load(Path.Combine(Path.GetTempPath(), "no-such-course-17.json")));
        Assert.Equal("no-such-course-17.json", e.File);
        Assert.Contains("cannot be read", e.Fault, StringComparison.Ordinal);
    }

    [Fact]
    public void The_ten_courses_rise_in_time_and_pay_and_each_has_what_a_course_needs()
    {
        // Starting from zeros makes the strict comparison below hold for the first course too: its
        // time, score and length must be above 0.
        var previous = (Time: 0f, Score: 0, Length: 0f);
        for (var level = 0; level < 10; level++)
        {
            var c = CourseLoader.Load(CourseLoader.PathOf(level));
            bool Has(PieceKind k) => Array.Exists(c.Pieces, p => p.Kind == k);
            Assert.True(Has(PieceKind.Star) && Has(PieceKind.Pass) && Has(PieceKind.BallTrig) && Has(PieceKind.Ball), c.File);
            // A course needs something besides the clock that can end the run: water, a barrier,
            // or mud marked as failing. Plain mud does not count.
            Assert.True(Has(PieceKind.Water) || Has(PieceKind.Barrier) || Array.Exists(c.Pieces, p => p.Kind == PieceKind.Mud && p.Fail), c.File);
            // The route has to begin over the start, but its height may differ, so Y is left out.
            // At the finish the whole point must match.
            Assert.Equal(c.StartAt.X, c.Route[0].X);
            Assert.Equal(c.StartAt.Z, c.Route[0].Z);
            Assert.Equal(c.FinishAt, c.Route[^1]);
            // Adds up the straight legs between neighbouring points, hence the start at 1: a route
            // of three points has two legs.
            var length = 0f;
            for (var i = 1; i < c.Route.Length; i++)
            {
                length += System.Numerics.Vector3.Distance(c.Route[i - 1], c.Route[i]);
            }

            // Time, score and length must each grow from one course to the next; a tie in one of
            // them fails.
            Assert.True(c.Time > previous.Time && c.Score > previous.Score && length > previous.Length, c.File);
            previous = (c.Time, c.Score, length);
        }

        // After the loop this holds the tenth course, so the longest time is pinned to 150
        // seconds.
        Assert.Equal(150f, previous.Time);
    }

    [Fact]
    public void The_level_selection_allows_each_course_its_own_time()
    {
        // The record takes what lies beyond the course's own time off as the time offer's bonus: a table that
        // gave a course more than its file says would cost every run's record the difference.
        var table = LevelTimes.Table();
        Assert.Equal(10, table.Length);
        for (var level = 0; level < table.Length; level++)
        {
            Assert.Equal(CourseLoader.Load(CourseLoader.PathOf(level)).Time, table[level]);
        }
    }
}
