// Every test runs the game as its own process (window tests on an Xvfb display of their own),
// so test classes run side by side.
[assembly: Xunit.CollectionBehavior(CollectionBehavior.CollectionPerClass)]
