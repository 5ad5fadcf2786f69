/*
 * Passes the command line to AppBoot.Run and returns its result as the exit code.
 */
using Orvanta.Brisgald.App;

return AppBoot.Run(args);
