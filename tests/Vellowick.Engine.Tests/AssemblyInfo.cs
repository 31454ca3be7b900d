// Each test drives the one game world of the process, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
