/*
 * Runs the stand-alone server and returns its result as exit code.
 */
using Skyloop.Server.Hosting;

return await ServerHost.RunAsync(args);
