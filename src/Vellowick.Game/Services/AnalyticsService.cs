using Vellowick.Clients.Analytics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;

namespace Vellowick.Game.Services;

/// <summary>Sends named events to the two analytics back-ends.</summary>
public sealed class AnalyticsService : Component
{
    public const string EventsFileName = "analytics.jsonl";

    private static EventFile? file;
    private static SocialAnalyticsClient? social;
    private static AppAnalyticsClient? app;

    /// <summary>Every event the app-analytics back-end received in this run, in order.</summary>
    public static List<string> SentEvents { get; } = new();

    protected override void OnCreate()
    {
        EnsureClients();
        if (social!.IsInitialized)
        {
            social.ActivateApp();
            return;
        }
        social.Init(InitCallback);
    }

    private static void InitCallback()
    {
        if (social is null || !social.IsInitialized)
        {
            Log.Write("AnalyticsService: the social network client failed to initialise");
            return;
        }
        social.ActivateApp();
        ReportToSocialNetwork("game_start");
        ReportToAppAnalytics("game_start");
    }

    public static void Report(string name)
    {
        ReportToSocialNetwork(name);
        ReportToAppAnalytics(name);
    }

    public static void ReportToSocialNetwork(string name)
    {
        if (social is { IsInitialized: true }) social.LogAppEvent(name);
    }

    public static void ReportToAppAnalytics(string name)
    {
        SentEvents.Add(name);
        EnsureClients();
        app!.LogEvent(name);
    }

    private static void EnsureClients()
    {
        if (file is not null) return;
        file = new EventFile(Path.Combine(Application.DataPath, EventsFileName), Log.Write);
        social = new SocialAnalyticsClient(file, MainThread.Post);
        app = new AppAnalyticsClient(file);
    }

    internal static void ResetForNewProcess()
    {
        file?.Dispose();
        file = null;
        social = null;
        app = null;
        SentEvents.Clear();
    }
}
