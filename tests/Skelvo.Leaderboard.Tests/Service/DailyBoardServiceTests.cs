using System.Net;
using Skelvo.Leaderboard.Tests.Support;

namespace Skelvo.Leaderboard.Tests.Service;

/// <summary>
/// The daily boards through the service, with a stand-in verifier and a clock the tests set: which
/// records a day's board takes, that daily and main races never cross, and the daily routes.
/// </summary>
public sealed class DailyBoardServiceTests
{
    /// <summary>
    /// The same day in two forms: the date goes into the records, the UTC midnight below sets the
    /// clock. The routes spell it 2027-01-02, so a change here has to be made in the paths and
    /// expected texts too.
    /// </summary>
    private static readonly DateOnly Day = new(2027, 1, 2);
    private static readonly DateTimeOffset DayStart = new(2027, 1, 2, 0, 0, 0, TimeSpan.Zero);

    [Fact]
    public async Task A_daily_race_reaches_only_its_days_board_and_a_main_race_only_the_main_board()
    {
        await using var service = await DailyService.StartAsync(DayStart.AddHours(12));
        var ann = await service.DeviceAsync("ann");
        var bob = await service.DeviceAsync("bob");
        // Ann's name and a claim of 500 on the main board; her main race verifies it.
        await service.GetAsync(Wire.CrashSubmit("ann", "Ann", 500));
        await service.VerifiedAsync(ann, StandInRaces.Record("ann", 500));
        // The higher score goes to the daily board on purpose: if the races crossed, Ann's main
        // row would show 900 instead of 500.
        await service.VerifiedAsync(ann, StandInRaces.Daily("ann", 900, Day));
        await service.VerifiedAsync(bob, StandInRaces.Daily("bob", 300, Day));

        Assert.Equal([new BoardRow("1", "Ann", "500", "0")], Wire.Rows(await service.GetAsync(Wire.Top("ann"))));
        // Ann's name, given on the main board, also shows on the daily one. Bob never submitted a
        // name, so his row reads PlayerName.
        Assert.Equal([new BoardRow("1", "Ann", "900", "0"), new BoardRow("2", "PlayerName", "300", "0")],
            Wire.Rows(await service.GetAsync("/daily/2027-01-02/top/7")));
        Assert.Empty(Wire.Rows(await service.GetAsync("/daily/2027-01-01/top/7")));
        // Bob raced only the day's course: the main board has no row of his.
        Assert.Equal(["", "", "1"], Wire.Rows(await service.GetAsync(Wire.Around("bob"))).Select(r => r.Rank));
    }

    /// <summary>
    /// Hours from the day's start, probing both edges. One minute early is refused and 0 is taken;
    /// 25.99 is still inside the two hours of grace, while 26, which is 02:00 the next day, is
    /// already too late. The closing moment itself is therefore outside.
    /// </summary>
    public static TheoryData<double, HttpStatusCode, string> UploadTimes() => new()
    {
        { -1.0 / 60, HttpStatusCode.BadRequest, "the daily course of 2027-01-02 has not begun" },
        { 0, HttpStatusCode.Accepted, "queued" },
        { 23.99, HttpStatusCode.Accepted, "queued" },
        { 25.99, HttpStatusCode.Accepted, "queued" },
        { 26, HttpStatusCode.BadRequest, "the daily course of 2027-01-02 closed at 2027-01-03 02:00 UTC" },
        { 24 * 3, HttpStatusCode.BadRequest, "closed at 2027-01-03 02:00 UTC" },
    };

    [Theory]
    [MemberData(nameof(UploadTimes))]
    public async Task A_days_board_takes_records_uploaded_within_the_day_and_two_hours_of_grace(double hoursAfterStart, HttpStatusCode status, string text)
    {
        await using var service = await DailyService.StartAsync(DayStart.AddHours(hoursAfterStart));
        // Asking for a token has to succeed at each of these times, even before the day begins, so
        // a refusal can only come from the upload.
        var ann = await service.DeviceAsync("ann");

        var (got, reply) = await ann.UploadAsync(StandInRaces.Daily("ann", 700, Day));

        Assert.Equal(status, got);
        // Compared by its ending, which lets a row give only the tail of the reply, as the
        // three-day case does.
        Assert.EndsWith(text, reply);
        // A refused record must leave no row. Accepted ones are not looked up here, because
        // "queued" only means that verification is still to come.
        if (status == HttpStatusCode.BadRequest)
        {
            Assert.Empty(Wire.Rows(await service.GetAsync("/daily/2027-01-02/top/7")));
        }
    }

    [Fact]
    public async Task A_record_whose_seed_is_not_the_days_course_is_refused()
    {
        await using var service = await DailyService.StartAsync(DayStart.AddHours(1));
        var ann = await service.DeviceAsync("ann");

        // The clock stands one hour into the day and the seed is off by one, so the seed is the
        // sole reason to refuse.
        var (status, text) = await ann.UploadAsync(StandInRaces.Daily("ann", 700, Day, seed: StandInRaces.SeedOf(Day) + 1));

        Assert.Equal((HttpStatusCode.BadRequest, "the record's seed is not the daily course of 2027-01-02"), (status, text));
    }

    [Fact]
    public async Task The_window_around_a_device_keeps_it_on_row_n_plus_one_and_the_top_takes_n_rows()
    {
        await using var service = await DailyService.StartAsync(DayStart.AddHours(3));
        // d1 to d6 score 100 to 600, so the ranks run backwards: d6 is first, d5 second and d1
        // sixth.
        for (int i = 1; i <= 6; i++)
        {
            await service.VerifiedAsync(await service.DeviceAsync($"d{i}"), StandInRaces.Daily($"d{i}", i * 100, Day));
        }

        // A reach of 2 gives 2 + 1 + 2 = 5 rows with d5 in the middle, at index 2. Only d6 ranks
        // above it, so the first row is blank filler that keeps d5 in its place.
        var around = Wire.Rows(await service.GetAsync("/daily/2027-01-02/around/d5/2"));
        Assert.Equal(["", "1", "2", "3", "4"], around.Select(r => r.Rank));
        Assert.Equal("500", around[2].Score);
        // A device without a record has no place to centre on and gets the last two rows of the
        // board instead.
        var stranger = Wire.Rows(await service.GetAsync("/daily/2027-01-02/around/nobody/2"));
        Assert.Equal(["5", "6"], stranger.Select(r => r.Rank));
        Assert.Equal(["600", "500", "400"], Wire.Rows(await service.GetAsync("/daily/2027-01-02/top/3")).Select(r => r.Score));
    }

    [Fact]
    public async Task The_best_run_is_the_rank_ones_shared_record_and_follows_a_new_rank_one()
    {
        await using var service = await DailyService.StartAsync(DayStart.AddHours(3));
        var ann = await service.DeviceAsync("ann");
        var bob = await service.DeviceAsync("bob");
        // With no verified race yet the route answers 404, not an empty body with 200.
        using (var none = await service.Client.GetAsync("/daily/2027-01-02/best-run"))
        {
            Assert.Equal(HttpStatusCode.NotFound, none.StatusCode);
        }

        byte[] first = StandInRaces.Daily("ann", 400, Day);
        await service.VerifiedAsync(ann, first);
        // Bob only equals Ann's 400. The earlier race keeps rank one on a tie, so the best run
        // must still be hers.
        await service.VerifiedAsync(bob, StandInRaces.Daily("bob", 400, Day));
        // The reply is compared with the shared form of the record, not with the bytes as
        // uploaded.
        Assert.Equal(StandInRaces.Shared(first), await service.Client.GetByteArrayAsync("/daily/2027-01-02/best-run"));

        // One point more is enough to take rank one, and the served record has to change with it.
        byte[] better = StandInRaces.Daily("bob", 401, Day);
        await service.VerifiedAsync(bob, better);
        using var reply = await service.Client.GetAsync("/daily/2027-01-02/best-run");
        Assert.Equal("application/octet-stream", reply.Content.Headers.ContentType?.MediaType);
        Assert.Equal(StandInRaces.Shared(better), await reply.Content.ReadAsByteArrayAsync());
    }

    /// <summary>
    /// Limits are tried one step outside: 0 and 101 rows, a reach of 51. The escaped slash in ..%2F
    /// keeps the text within one path segment, so it reaches the device check rather than changing
    /// the route.
    /// </summary>
    [Theory]
    [InlineData("/daily/2027-13-02/top/7", "the day must be a date written yyyy-mm-dd")]
    [InlineData("/daily/2-1-2027/top/7", "the day must be a date written yyyy-mm-dd")]
    [InlineData("/daily/2027-01-02/top/0", "the row count must be a whole number from 1 to 100")]
    [InlineData("/daily/2027-01-02/top/101", "the row count must be a whole number from 1 to 100")]
    [InlineData("/daily/2027-01-02/top/-1", "the row count must be a whole number from 1 to 100")]
    [InlineData("/daily/2027-01-02/around/..%2F/3", "bad device identifier")]
    [InlineData("/daily/2027-01-02/around/ann/51", "the reach must be a whole number from 1 to 50")]
    [InlineData("/daily/yesterday/best-run", "the day must be a date written yyyy-mm-dd")]
    public async Task Daily_routes_refuse_what_they_cannot_read_with_a_short_reason(string path, string reason)
    {
        await using var service = await DailyService.StartAsync(DayStart);

        using var reply = await service.Client.GetAsync(path);

        Assert.Equal((HttpStatusCode.BadRequest, reason), (reply.StatusCode, (await reply.Content.ReadAsStringAsync()).Trim()));
    }

    /// <summary>A service with the stand-in verifier on its own database, its clock at a given moment.</summary>
    private sealed class DailyService : IAsyncDisposable
    {
        private readonly TempDatabase database = new();

        /// <summary>
        /// Host and Client are null until StartAsync has set them, so a DailyService is to be made
        /// through that method alone.
        /// </summary>
        public LeaderboardHost Host { get; private set; } = null!;

        public HttpClient Client { get; private set; } = null!;

        public static async Task<DailyService> StartAsync(DateTimeOffset now)
        {
            // The object comes first because its database field supplies the path for the host;
            // the client comes last because it needs the address the host was given.
            var service = new DailyService();
            // The very high permit count keeps the rate limiter from refusing tests that send many
            // requests from one address.
            service.Host = await LeaderboardHost.StartAsync(new LeaderboardOptions
            {
                DatabasePath = service.database.Path,
                Verifier = new StandInRaces().Verification,
                Clock = new SetClock(now),
                RateLimitPermits = 1_000_000,
            });
            service.Client = new HttpClient { BaseAddress = service.Host.BaseAddress };
            return service;
        }

        public async Task<Uploader> DeviceAsync(string device)
        {
            var uploader = new Uploader(Client, device);
            Assert.Equal(HttpStatusCode.OK, await uploader.AskTokenAsync());
            return uploader;
        }

        public async Task VerifiedAsync(Uploader device, byte[] record)
        {
            // The upload is acknowledged before it is verified, so the outcome is awaited here.
            // Only the start of the outcome is compared, since the score follows it.
            string id = await device.UploadAcceptedAsync(record);
            Assert.StartsWith($"{id} verified", await device.FinalOutcomeAsync(id));
        }

        public async Task<string> GetAsync(string path)
        {
            using var reply = await Client.GetAsync(path);
            // The body is read before the status is checked, so that a failure message can show
            // what the service answered.
            string body = await reply.Content.ReadAsStringAsync();
            Assert.True(reply.IsSuccessStatusCode, $"{path} answered {(int)reply.StatusCode}: {body}");
            return body;
        }

        public async ValueTask DisposeAsync()
        {
            // The database goes last: the host has to be stopped before the file it works on is
            // removed.
            Client.Dispose();
            await Host.DisposeAsync();
            database.Dispose();
        }
    }
}
