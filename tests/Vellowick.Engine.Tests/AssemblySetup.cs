// Each test that runs a frame loop owns the process's one game, so tests here run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
