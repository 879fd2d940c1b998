// Every test plays runs of its own (the game's run-wide state belongs to the run of the calling code), so the
// test classes run in parallel; the few that share something process-wide are in the collections of Support/Collections.cs.
[assembly: Xunit.CollectionBehavior(Xunit.CollectionBehavior.CollectionPerClass)]
