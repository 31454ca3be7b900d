using Vellowick.Server.Storage;
using Vellowick.Server.Feed;
using Vellowick.Server.Push;

namespace Vellowick.Server.Dashboard;

/// <summary>What the dashboard reads and posts to: the server's own feed, store (and which kind it is), push channel and clock.</summary>
public sealed record DashboardSources(PromotionFeed Feed, IServerStore Store, StoreKind StoreKind, PushChannel Push, TimeProvider Clock);
