using Microsoft.Build.Locator;
using Vellowick.Refactor;

// MSBuild must be located before any type that loads it is touched, so the commands live in their own classes.
MSBuildLocator.RegisterDefaults();
return await Commands.RunAsync(args);
