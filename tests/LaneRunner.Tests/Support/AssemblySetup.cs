// Test classes run side by side: each world's hub, singletons, lists and log live in the state of the thread that
// runs it. What stays process-wide (the console) is kept to the collection that runs alone.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
