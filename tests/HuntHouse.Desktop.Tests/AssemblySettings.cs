// The game keeps process-wide state (singletons, static events, role bags), as its
// scenes do; tests therefore run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
