/*
 * Checks how configuration documents are parsed, read from a file or over HTTP, limited in size,
 * and chosen by a setting. Trouble while reading comes back as a RemoteDocument with a Kind and a
 * Problem, whereas an unsupported address scheme throws when the source is created. The HTTP tests
 * need no network: Answering sits under HttpClient and builds each response in memory, and Endless
 * supplies a body that never finishes.
 */
using System.Net;
using SkyRamp.Services;
using Xunit;

namespace SkyRamp.Tests.Services;

public sealed class RemoteSourceTests
{
    [Fact]
    public void A_document_keeps_numbers_as_written_and_refuses_what_is_not_an_object()
    {
        // Values keep their written form: 1.50 keeps its trailing zero and the nested object stays
        // raw JSON with its space. The null member is dropped, so six members give five values.
        var doc = RemoteDocument.Parse("""{ "big": 4294967297, "f": 1.50, "b": false, "s": "x", "n": null, "o": {"k": 1} }""");
        Assert.Equal(RemoteDocumentKind.Values, doc.Kind);
        Assert.Equal(new Dictionary<string, string> { ["big"] = "4294967297", ["f"] = "1.50", ["b"] = "false", ["s"] = "x", ["o"] = """{"k": 1}""" }, doc.Values);

        Assert.Equal(RemoteDocumentKind.Failed, RemoteDocument.Parse("[1]").Kind);
        Assert.Equal(RemoteDocumentKind.Failed, RemoteDocument.Parse("{ broken").Kind);
    }

    [Fact]
    public async Task A_file_source_reads_its_file_and_a_missing_file_means_no_values()
    {
        // The GUID makes the name unique, so the first read is sure to find no file.
        var path = Path.Combine(Path.GetTempPath(), "skyramp-rc-" + Guid.NewGuid().ToString("N") + ".json");
        var source = new FileRemoteConfigSource(path);
        // The same source object is read before and after the file appears, so it must look at the
        // disk on each read.
        Assert.Equal(RemoteDocumentKind.Missing, (await source.ReadAsync()).Kind);
        File.WriteAllText(path, """{"a": 1}""");
        try
        {
            Assert.Equal("1", (await source.ReadAsync()).Values["a"]);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// 404 means there are no values and is not an error, 429 asks for a pause, and other error
    /// codes fail. The last row shows that a 200 answer still fails when its body is not JSON.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.OK, """{"a": "1"}""", RemoteDocumentKind.Values)]
    [InlineData(HttpStatusCode.NotFound, "", RemoteDocumentKind.Missing)]
    [InlineData(HttpStatusCode.TooManyRequests, "", RemoteDocumentKind.Throttled)]
    [InlineData(HttpStatusCode.ServiceUnavailable, "", RemoteDocumentKind.Failed)]
    [InlineData(HttpStatusCode.OK, "<html>", RemoteDocumentKind.Failed)]
    public async Task Http_answers_map_to_fetch_outcomes(HttpStatusCode code, string body, RemoteDocumentKind expected)
    {
        using var client = new HttpClient(new Answering(_ =>
        {
            var response = new HttpResponseMessage(code) { Content = new StringContent(body) };
            // Only the 429 row carries a Retry-After header; its 90 seconds must come back
            // unchanged in RetryAfter.
            if (code == HttpStatusCode.TooManyRequests)
            {
                response.Headers.RetryAfter = new System.Net.Http.Headers.RetryConditionHeaderValue(TimeSpan.FromSeconds(90));
            }

            return response;
        }));
        var doc = await new HttpRemoteConfigSource(new Uri("https://config.example/app.json"), client).ReadAsync();
        Assert.Equal(expected, doc.Kind);
        if (expected == RemoteDocumentKind.Throttled)
        {
            Assert.Equal(TimeSpan.FromSeconds(90), doc.RetryAfter);
        }
    }

    [Fact]
    public async Task An_unreachable_server_is_a_failed_read()
    {
        // The handler throws in place of answering, so ReadAsync has to turn the exception into a
        // failed document that keeps its message.
        using var client = new HttpClient(new Answering(_ => throw new HttpRequestException("connection refused")));
        var doc = await new HttpRemoteConfigSource(new Uri("http://config.example/"), client).ReadAsync();
        Assert.Equal(RemoteDocumentKind.Failed, doc.Kind);
        Assert.Contains("connection refused", doc.Problem);
    }

    /// <summary>
    /// Null and empty settings fall back to the default file in the data directory, a bare file
    /// name is joined to that directory, and a rooted path or an https address is used as it
    /// stands.
    /// </summary>
    [Theory]
    [InlineData(null, "/data/remote_config.json")]
    [InlineData("", "/data/remote_config.json")]
    [InlineData("staging.json", "/data/staging.json")]
    [InlineData("/etc/skyramp/rc.json", "/etc/skyramp/rc.json")]
    [InlineData("https://config.example/rc.json", "https://config.example/rc.json")]
    public void The_setting_chooses_the_source(string? setting, string address)
    {
        Assert.Equal(address, GameServices.CreateRemoteSource(setting, "/data").Address);
    }

    [Fact]
    public void Other_address_schemes_are_refused()
    {
        // An unknown scheme must not be mistaken for a relative file name, so it is refused at
        // creation, before any read.
        Assert.Throws<ArgumentException>(() => GameServices.CreateRemoteSource("ftp://config.example/rc.json", "/data"));
    }

    [Fact]
    public async Task Oversized_documents_are_refused_before_they_are_buffered()
    {
        // Builds 3001 small keys, one over the limit, so the key count is what refuses the
        // document and not its size.
        var huge = "{" + string.Join(",", Enumerable.Range(0, RemoteDocument.MaxKeys + 1).Select(i => "\"k" + i + "\":1")) + "}";
        Assert.Equal("the document has more than 3000 keys", RemoteDocument.Parse(huge).Problem);
        // The run of x alone is MaxBytes long, so the surrounding JSON pushes the text over the
        // limit.
        Assert.Equal(RemoteDocumentKind.Failed, RemoteDocument.Parse("{\"a\":\"" + new string('x', RemoteDocument.MaxBytes) + "\"}").Kind);

        var path = Path.Combine(Path.GetTempPath(), "skyramp-rc-" + Guid.NewGuid().ToString("N") + ".json");
        using (var file = File.Create(path))
        {
            // SetLength gives the file its size without writing content: 2097153 bytes, one too
            // many.
            file.SetLength(RemoteDocument.MaxBytes + 1L);
        }
        try
        {
            Assert.Equal("the document is larger than 2097152 bytes (2097153)", (await new FileRemoteConfigSource(path).ReadAsync()).Problem);
        }
        finally
        {
            File.Delete(path);
        }

        // A body that never ends is cut at the limit, with or without a declared length.
        var endless = new Endless();
        using var client = new HttpClient(new Answering(_ => new HttpResponseMessage(HttpStatusCode.OK) { Content = new StreamContent(endless) }));
        var doc = await new HttpRemoteConfigSource(new Uri("https://config.example/app.json"), client).ReadAsync();
        Assert.Equal("the document is larger than 2097152 bytes", doc.Problem);
        // Reading must stop soon after the limit; at most 64 KiB beyond it may have been pulled
        // from the stream.
        Assert.InRange(endless.Served, RemoteDocument.MaxBytes, RemoteDocument.MaxBytes + (64 << 10));

        using var declared = new HttpClient(new Answering(_ =>
        {
            var content = new StreamContent(new Endless());
            // The declared 2147483648 bytes reappear in the message, while the undeclared body
            // above is reported without a number. The L suffix matters because 1 << 31 as an int
            // is negative.
            content.Headers.ContentLength = 1L << 31;
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = content };
        }));
        doc = await new HttpRemoteConfigSource(new Uri("https://config.example/app.json"), declared).ReadAsync();
        Assert.Equal("the document is larger than 2097152 bytes (2147483648)", doc.Problem);
    }

    /// <summary>A body of spaces without end.</summary>
    private sealed class Endless : Stream
    {
        /// <summary>
        /// Counts the bytes handed out, which lets the test see how far the reader went.
        /// </summary>
        public long Served { get; private set; }

        public override bool CanRead => true;

        /// <summary>
        /// Because the stream cannot seek, StreamContent cannot work out a length, so the response
        /// declares none unless the test sets it.
        /// </summary>
        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => throw new NotSupportedException();

        public override long Position { get => Served; set => throw new NotSupportedException(); }

        /// <summary>
        /// Fills the whole requested range and so does not return 0 for a non-empty request. Zero
        /// would mean the end of the stream; without it only the reader's own limit can stop the
        /// copy.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count)
        {
            Array.Fill(buffer, (byte)' ', offset, count);
            Served += count;
            return count;
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    /// <summary>
    /// Runs the delegate once for each request; an exception from it leaves SendAsync just as a
    /// connection failure would.
    /// </summary>
    private sealed class Answering(Func<HttpRequestMessage, HttpResponseMessage> answer) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(answer(request));
    }
}
