/*
 * tapwatch: tap to photon, measured from outside the program under test.
 *
 * Finds the first visible top-level window of the X display whose size is the one given, presses the left button at
 * a point of it through the XTEST extension (the way a real mouse's press reaches the X server), and waits for the
 * pictures the program puts in its window: the DAMAGE extension reports each one as the X server takes it, and at
 * each report a square of the window around the point is read (XGetImage). The time from the press to the first
 * report whose square differs from the picture before the press is one figure. Before each press the square must
 * have held still for --still-ms; after it, the pointer waits for the square to hold still again. Reading only when
 * a picture came leaves the X server free for the program's own pictures (polling it every fraction of a
 * millisecond delayed them).
 *
 *   tapwatch --size WxH --at X,Y [--half N] [--taps N] [--hold-ms N] [--still-ms N] [--timeout-s N]
 *
 * X, Y are window pixels from the top left; --half is half the side of the square watched (default 96); --hold-ms
 * is how long the button stays down (0, the default: released at once, as `xdotool click` does). Prints one line per
 * press, "tap MS" (-1 when nothing changed within a second), then "median MS p95 MS of N". Exit status 1 when no
 * window of that size shows within --timeout-s.
 *
 * XTEST's header comes with libxtst-dev; the two calls used are declared here, so that only the library (libxtst6,
 * present wherever xdotool is) is needed:
 * gcc -O2 -o tapwatch tapwatch.c -lX11 -lXdamage -lXfixes -l:libXtst.so.6 (Debian: libx11-dev, libxdamage-dev)
 */
#include <X11/Xlib.h>
#include <X11/Xutil.h>
#include <X11/extensions/Xdamage.h>
#include <poll.h>
#include <stdint.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>
#include <sys/time.h>
#include <time.h>

extern int XTestFakeButtonEvent(Display *display, unsigned int button, Bool is_press, unsigned long delay);
extern int XTestFakeMotionEvent(Display *display, int screen, int x, int y, unsigned long delay);

static long long now_us(void)
{
    struct timeval tv;
    gettimeofday(&tv, NULL);
    return (long long)tv.tv_sec * 1000000LL + tv.tv_usec;
}

static void sleep_us(long us)
{
    struct timespec ts = { us / 1000000L, (us % 1000000L) * 1000L };
    nanosleep(&ts, NULL);
}

static int ignore_errors(Display *display, XErrorEvent *error)
{
    (void)display;
    (void)error;
    return 0;
}

/* A hash of the square's pixels, or 0 when it cannot be read. */
static uint64_t square(Display *display, Window window, int x, int y, int half)
{
    XImage *image = XGetImage(display, window, x - half, y - half, (unsigned)(2 * half), (unsigned)(2 * half), AllPlanes, ZPixmap);
    if (image == NULL)
    {
        return 0;
    }

    uint64_t hash = 1469598103934665603ULL;
    for (int row = 0; row < image->height; row++)
    {
        const uint32_t *line = (const uint32_t *)(image->data + (long)row * image->bytes_per_line);
        for (int col = 0; col < image->width; col++)
        {
            hash = (hash ^ (line[col] & 0xffffffU)) * 1099511628211ULL;
        }
    }

    XDestroyImage(image);
    return hash | 1;
}

static int damage_event;

/*
 * Waits for the next picture in the window (a damage report) until deadline_us; returns the moment it came, or 0.
 * Reports that come together count as one: the square is read once after them.
 */
static long long next_picture(Display *display, Window window, long long deadline_us)
{
    for (;;)
    {
        long long got = 0;
        while (XPending(display))
        {
            XEvent event;
            XNextEvent(display, &event);
            if (event.type == damage_event + XDamageNotify && ((XDamageNotifyEvent *)&event)->drawable == window)
            {
                got = now_us();
            }
        }
        if (got != 0)
        {
            return got;
        }
        long long left = deadline_us - now_us();
        if (left <= 0)
        {
            return 0;
        }
        struct pollfd fd = { ConnectionNumber(display), POLLIN, 0 };
        poll(&fd, 1, left > 5000 ? 5 : (int)(left / 1000) + 1);
    }
}

/* Waits until the square holds still for still_ms (no picture changes it); returns its hash, or 0 after timeout_ms. */
static uint64_t wait_still(Display *display, Window window, int x, int y, int half, int still_ms, int timeout_ms)
{
    long long start = now_us(), since = now_us();
    uint64_t last = square(display, window, x, y, half);
    while (now_us() - start < (long long)timeout_ms * 1000)
    {
        long long until = since + (long long)still_ms * 1000;
        if (next_picture(display, window, until) == 0)
        {
            if (last != 0)
            {
                return last;
            }
            since = now_us();
            last = square(display, window, x, y, half);
            continue;
        }
        uint64_t h = square(display, window, x, y, half);
        if (h != last)
        {
            last = h;
            since = now_us();
        }
    }
    return 0;
}

static Window find_window(Display *display, Window parent, int width, int height)
{
    Window root, up, *children = NULL;
    unsigned count = 0;
    Window found = 0;
    if (!XQueryTree(display, parent, &root, &up, &children, &count))
    {
        return 0;
    }

    for (unsigned i = 0; i < count && found == 0; i++)
    {
        XWindowAttributes a;
        if (XGetWindowAttributes(display, children[i], &a) && a.map_state == IsViewable && a.width == width && a.height == height
            && a.class == InputOutput)
        {
            found = children[i];
        }
        else
        {
            found = find_window(display, children[i], width, height);
        }
    }

    if (children != NULL)
    {
        XFree(children);
    }
    return found;
}

static int compare(const void *a, const void *b)
{
    long x = *(const long *)a, y = *(const long *)b;
    return x < y ? -1 : x > y;
}

int main(int argc, char **argv)
{
    int width = 0, height = 0, x = -1, y = -1, half = 96, taps = 10, hold_ms = 0, still_ms = 600;
    double timeout_s = 30;
    for (int i = 1; i < argc; i++)
    {
        if (!strcmp(argv[i], "--size") && i + 1 < argc) sscanf(argv[++i], "%dx%d", &width, &height);
        else if (!strcmp(argv[i], "--at") && i + 1 < argc) sscanf(argv[++i], "%d,%d", &x, &y);
        else if (!strcmp(argv[i], "--half") && i + 1 < argc) half = atoi(argv[++i]);
        else if (!strcmp(argv[i], "--taps") && i + 1 < argc) taps = atoi(argv[++i]);
        else if (!strcmp(argv[i], "--hold-ms") && i + 1 < argc) hold_ms = atoi(argv[++i]);
        else if (!strcmp(argv[i], "--still-ms") && i + 1 < argc) still_ms = atoi(argv[++i]);
        else if (!strcmp(argv[i], "--timeout-s") && i + 1 < argc) timeout_s = atof(argv[++i]);
        else
        {
            fprintf(stderr, "tapwatch: unknown option %s\n", argv[i]);
            return 2;
        }
    }

    Display *display = XOpenDisplay(NULL);
    if (display == NULL || width <= 0 || x < 0)
    {
        fprintf(stderr, "tapwatch: no display, or --size and --at missing\n");
        return 2;
    }
    XSetErrorHandler(ignore_errors);

    Window window = 0;
    long long start = now_us();
    while (window == 0 && now_us() - start < (long long)(timeout_s * 1e6))
    {
        window = find_window(display, DefaultRootWindow(display), width, height);
        if (window == 0)
        {
            sleep_us(20000);
        }
    }
    if (window == 0)
    {
        fprintf(stderr, "tapwatch: no %dx%d window\n", width, height);
        return 1;
    }

    int damage_error;
    if (!XDamageQueryExtension(display, &damage_event, &damage_error))
    {
        fprintf(stderr, "tapwatch: the X server has no DAMAGE extension\n");
        return 2;
    }
    Damage damage = XDamageCreate(display, window, XDamageReportRawRectangles);
    XSync(display, False);

    int screen_x = 0, screen_y = 0;
    Window child;
    XTranslateCoordinates(display, window, DefaultRootWindow(display), x, y, &screen_x, &screen_y, &child);

    long *figures = calloc((size_t)taps, sizeof(long));
    int n = 0;
    for (int t = 0; t < taps; t++)
    {
        // The pointer comes to rest on the target first, as a hand does.
        XTestFakeMotionEvent(display, DefaultScreen(display), screen_x, screen_y, 0);
        XSync(display, False);
        uint64_t before = wait_still(display, window, x, y, half, still_ms, 20000);
        if (before == 0)
        {
            printf("tap -1 (the picture never held still)\n");
            continue;
        }

        long long pressed = now_us();
        XTestFakeButtonEvent(display, 1, True, 0);
        if (hold_ms == 0)
        {
            XTestFakeButtonEvent(display, 1, False, 0);
        }
        XSync(display, False);
        long figure = -1;
        int released = hold_ms == 0;
        while (now_us() - pressed < 1000000LL)
        {
            long long deadline = pressed + 1000000LL;
            if (!released && pressed + (long long)hold_ms * 1000 < deadline)
            {
                deadline = pressed + (long long)hold_ms * 1000;
            }
            long long came = next_picture(display, window, deadline);
            if (!released && now_us() - pressed >= (long long)hold_ms * 1000)
            {
                XTestFakeButtonEvent(display, 1, False, 0);
                XSync(display, False);
                released = 1;
            }
            if (came == 0)
            {
                continue;
            }

            uint64_t h = square(display, window, x, y, half);
            if (h != 0 && h != before)
            {
                figure = (long)((came - pressed + 500) / 1000);
                break;
            }
        }

        if (!released)
        {
            XTestFakeButtonEvent(display, 1, False, 0);
            XSync(display, False);
        }

        printf("tap %ld\n", figure);
        fflush(stdout);
        if (figure >= 0)
        {
            figures[n++] = figure;
        }
        wait_still(display, window, x, y, half, still_ms, 20000);
    }

    qsort(figures, (size_t)n, sizeof(long), compare);
    if (n > 0)
    {
        printf("median %ld p95 %ld of %d\n", figures[n / 2], figures[(n * 95 + 99) / 100 - 1], n);
    }
    else
    {
        printf("median -1 p95 -1 of 0\n");
    }
    free(figures);
    XDamageDestroy(display, damage);
    XCloseDisplay(display);
    return 0;
}
