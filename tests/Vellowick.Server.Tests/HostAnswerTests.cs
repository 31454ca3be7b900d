/*
 * Sends requests that cannot succeed and compares the status and the exact text of each answer.
 * One test asks for things that do not exist; the other breaks the database beneath a running
 * server, then checks that one request fails without detail and the next is answered.
 */
using System.Net;
using Microsoft.Data.Sqlite;

namespace Vellowick.Server.Tests;

/// <summary>The host's set-up as a client meets it: the short texts of its error answers, and a request it fails on.</summary>
public sealed class HostAnswerTests
{
    /// <summary>
    /// A wrong address and a wrong method share one text, so only the status, 404 or 405, tells
    /// them apart. The media and counting addresses give texts of their own.
    /// </summary>
    [Theory]
    [InlineData("GET", "/nothing-here", 404, "no such address or method")]
    [InlineData("DELETE", "/status", 405, "no such address or method")]
    [InlineData("POST", "/json/", 405, "no such address or method")]
    [InlineData("GET", "/media/missing.png", 404, "no such file")]
    [InlineData("GET", "/promotions/?thumbnail_img_impressions=com.example.unknown", 404, "unknown app")]
    public async Task An_address_method_file_or_app_that_does_not_exist_is_answered_with_its_status_and_a_short_text(string method, string path, int status, string text)
    {
        await using var server = await RunningServer.Start();
        using var response = await server.Http.SendAsync(new HttpRequestMessage(new HttpMethod(method), path));
        Assert.Equal(status, (int)response.StatusCode);
        Assert.Equal("text/plain", response.Content.Headers.ContentType?.MediaType);
        Assert.Equal(text, await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task A_request_the_store_fails_on_is_a_500_that_names_nothing_inside_and_the_server_answers_on()
    {
        await using var server = await RunningServer.Start();
        // The database is damaged under the running server: its table of counts is gone.
        using (var damage = new SqliteConnection($"Data Source={Directory.GetFiles(server.DataDir, "*.db").Single()};Pooling=False"))
        {
            // Single, above, throws unless the data folder holds exactly one .db file. With
            // pooling off, disposing the connection really closes it, so this one does not linger
            // on the server's database.
            damage.Open();
            using var drop = damage.CreateCommand();
            drop.CommandText = "DROP TABLE counts;";
            drop.ExecuteNonQuery();
        }

        using var failed = await server.Http.GetAsync("/promotions/?thumbnail_img_impressions=com.zentavo.wicketrush");
        Assert.Equal(HttpStatusCode.InternalServerError, failed.StatusCode);
        // Comparing the whole text leaves no room for a table name or an SQLite message.
        Assert.Equal("the server failed to answer", await failed.Content.ReadAsStringAsync());
        Assert.Equal(HttpStatusCode.OK, (await server.Http.GetAsync("/json/")).StatusCode);
    }
}
