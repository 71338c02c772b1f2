// The engine keeps its world in static state (one world at a time), so tests run one by one.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
