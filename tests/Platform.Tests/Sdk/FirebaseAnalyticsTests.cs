/*
 * Exercises the Firebase analytics and app objects that belong to the running TestHost, so a host
 * is created before their static Current properties are read. Logged events and user properties
 * are checked twice: in the memory of the analytics object and in the file it appends to, one JSON
 * object per line. The dependency check takes its answer from app.Response and gives it while the
 * host runs frames. Replacing the host replaces the objects, so recorded events do not carry over.
 */
using System.Text.Json;
using Platform.Sdk;
using Platform.Sdk.Firebase;
using TestSupport;

namespace Platform.Tests.Sdk;

public class FirebaseAnalyticsTests
{
    [Fact]
    public void Events_and_user_properties_are_recorded_and_appended_as_json_lines()
    {
        using var t = new TestHost();
        var analytics = FirebaseAnalytics.Current;
        analytics.LogEvent("ads_impression",
            new AnalyticsParameter("event_sequence", 3L),
            new AnalyticsParameter("ad_platform", "Max"),
            new AnalyticsParameter("value", 0.0012),
            new AnalyticsParameter("broken", double.NaN));
        analytics.SetUserProperty("ltv", "0.0012");
        // A null value removes the property from memory yet still appends a line. The file
        // therefore holds three lines: the event, the set and the removal, the last with a JSON
        // null value.
        analytics.SetUserProperty("ltv", null);

        var e = Assert.Single(analytics.Events);
        Assert.Equal("ads_impression", e.Name);
        Assert.Equal(new[] { "event_sequence", "ad_platform", "value", "broken" }, e.Parameters.Select(p => p.Name));
        Assert.False(analytics.UserProperties.ContainsKey("ltv"));

        var lines = File.ReadAllLines(analytics.FilePath!);
        Assert.Equal(3, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("event", first.RootElement.GetProperty("type").GetString());
        var ps = first.RootElement.GetProperty("params").EnumerateObject().ToList();
        Assert.Equal(new[] { "event_sequence", "ad_platform", "value", "broken" }, ps.Select(p => p.Name));
        Assert.Equal(3, ps[0].Value.GetInt64());
        Assert.Equal(0.0012, ps[2].Value.GetDouble());
        // JSON has no number for NaN, so it is written as a string instead of making the whole
        // line fail.
        Assert.Equal("NaN", ps[3].Value.GetString());
        using var last = JsonDocument.Parse(lines[2]);
        Assert.Equal(JsonValueKind.Null, last.RootElement.GetProperty("value").ValueKind);
    }

    [Fact]
    public void The_dependency_check_reports_on_a_later_frame_as_scripted()
    {
        using var t = new TestHost();
        var app = FirebaseApp.Current;
        var check = app.CheckAndFixDependenciesAsync();
        Assert.False(check.IsCompleted);
        Assert.Equal(DependencyStatus.Available, t.Run(check));

        app.Response = SdkResponse.Fail(1);
        Assert.Equal(DependencyStatus.UnavailableOther, t.Run(app.CheckAndFixDependenciesAsync()));

        app.Response = SdkResponse.Never;
        var never = app.CheckAndFixDependenciesAsync();
        t.Step(20);
        Assert.False(never.IsCompleted);
        // The call that stays pending is counted too: one available, one failed, one unanswered.
        Assert.Equal(3, app.Calls.Count("CheckAndFixDependenciesAsync"));
    }

    [Fact]
    public void Each_engine_has_its_own_stand_ins()
    {
        FirebaseAnalytics first;
        using (var t = new TestHost())
        {
            first = FirebaseAnalytics.Current;
            first.LogEvent("a");
        }
        using var again = new TestHost();
        Assert.NotSame(first, FirebaseAnalytics.Current);
        Assert.Empty(FirebaseAnalytics.Current.Events);
    }
}
