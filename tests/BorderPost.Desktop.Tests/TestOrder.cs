// The desktop tests run one at a time. While other tests were starting game windows, the window opened inside the
// test process now and then got no working GL context and the process died in the driver (about one run in ten);
// one at a time it never did, and the whole project takes about as long either way.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
