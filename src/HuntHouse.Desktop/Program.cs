/*
 * Passes the command-line arguments to DesktopApp.Run and exits with its result.
 */
using HuntHouse.Desktop;

return DesktopApp.Run(args);
