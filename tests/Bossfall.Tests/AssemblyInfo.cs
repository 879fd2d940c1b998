// The game keeps its single live managers in class-level fields, so tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
