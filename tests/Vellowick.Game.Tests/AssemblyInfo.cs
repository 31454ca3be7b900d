// Each test drives the one game of the process (its static session state included), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
