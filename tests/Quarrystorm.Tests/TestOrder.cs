using Xunit;

// The tests run one at a time: many start windows, builds or timed game runs that would crowd each other. The one
// exception is a collection of its own that plays in real time for minutes and waits on the clock more than the CPU.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
