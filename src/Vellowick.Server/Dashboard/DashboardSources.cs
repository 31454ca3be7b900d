using Vellowick.Server.Counting;
using Vellowick.Server.Feed;
using Vellowick.Server.Push;

namespace Vellowick.Server.Dashboard;

/// <summary>What the dashboard reads and posts to: the server's own feed, store, push channel and clock.</summary>
public sealed record DashboardSources(PromotionFeed Feed, IServerStore Store, PushChannel Push, TimeProvider Clock);
