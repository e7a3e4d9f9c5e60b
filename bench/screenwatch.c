/*
 * screenwatch: watches the X display as a user sees it, from outside the program under test.
 *
 * Written by hand because no packaged tool does this at the resolution needed: xdotool's --sync polls twice a
 * second, and ImageMagick's import takes tens of milliseconds a capture. This client selects SubstructureNotify on
 * the root window, so it sees the first top-level window map at once, then reads that window's pixels every few
 * milliseconds (XGetImage) and reports every distinct picture the display showed.
 *
 *   screenwatch [--clear RRGGBB] [--interval-ms N] [--settle-ms N] [--timeout-s N] [--watch-s N] [--frames] [--disturb]
 *
 * It prints "ready T" once it listens (start the program after that line), then
 *   map T WINDOW WxH                     the window mapped
 *   frame T black B clear C              each distinct picture (with --frames): percentages of pixels that are
 *                                        black (nothing presented there yet) and of the clear colour
 *   first-nonblack T                     the first picture with anything drawn in it
 *   settled T                            the last change before the pixels held still for --settle-ms
 *   whole T                              the first picture with no black and no clear-colour pixel left
 *   final black B clear C                the picture at the end
 *   clear-frames N                       pictures after the first whole one that were mostly the clear colour
 *   partial-frames N                     pictures after the first whole one with black or clear-colour pixels
 * T is microseconds since 1970 (the clock of `date +%s%6N`). Without --watch-s it stops when the pixels settle;
 * with it, it watches that long (or until the window goes away) and counts the pictures in between.
 * With --disturb, once the pixels have settled it covers the middle of the window with a magenta window for 100 ms
 * and takes the cover away, then resizes the window to 3/4 of its size, then back, waiting each time for the
 * window to show a whole picture again (no black and no magenta pixel, at the new size), and prints
 *   expose MS / shrink MS / grow MS      milliseconds from the change to the first whole picture (-1: none in 5 s)
 * Exit status 0, or 1 when no window mapped before --timeout-s.
 */
#include <X11/Xlib.h>
#include <X11/Xutil.h>
#include <stdint.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>
#include <sys/time.h>
#include <time.h>

static int window_gone;

static int on_error(Display *display, XErrorEvent *error)
{
    (void)display;
    if (error->error_code == BadWindow || error->error_code == BadMatch || error->error_code == BadDrawable)
    {
        window_gone = 1;
    }
    return 0;
}

static long long now_us(void)
{
    struct timeval tv;
    gettimeofday(&tv, NULL);
    return (long long)tv.tv_sec * 1000000LL + tv.tv_usec;
}

static void sleep_ms(int ms)
{
    struct timespec ts = { ms / 1000, (long)(ms % 1000) * 1000000L };
    nanosleep(&ts, NULL);
}

struct picture
{
    uint64_t hash;
    double black;
    double clear;
};

/* Reads the window's pixels; returns 0 when the window cannot be read (unmapped, destroyed, zero size). */
static int grab_size(Display *display, Window window, unsigned clear_rgb, struct picture *out, int *width, int *height)
{
    XWindowAttributes attributes;
    window_gone = 0;
    if (!XGetWindowAttributes(display, window, &attributes) || window_gone || attributes.map_state != IsViewable
        || attributes.width <= 0 || attributes.height <= 0)
    {
        return 0;
    }

    XImage *image = XGetImage(display, window, 0, 0, (unsigned)attributes.width, (unsigned)attributes.height, AllPlanes, ZPixmap);
    XSync(display, False);
    if (image == NULL || window_gone)
    {
        if (image != NULL)
        {
            XDestroyImage(image);
        }
        return 0;
    }

    uint64_t hash = 1469598103934665603ULL;
    long black = 0, clear = 0, total = (long)image->width * image->height;
    for (int y = 0; y < image->height; y++)
    {
        for (int x = 0; x < image->width; x++)
        {
            unsigned long pixel = image->bits_per_pixel == 32
                ? ((uint32_t *)(image->data + (long)y * image->bytes_per_line))[x]
                : XGetPixel(image, x, y);
            unsigned rgb = (unsigned)(pixel & 0xffffffUL);
            hash = (hash ^ rgb) * 1099511628211ULL;
            if (rgb == 0)
            {
                black++;
            }
            else if (rgb == clear_rgb)
            {
                clear++;
            }
        }
    }

    hash ^= ((uint64_t)image->width << 32) | (uint64_t)image->height;
    if (width != NULL)
    {
        *width = image->width;
        *height = image->height;
    }
    XDestroyImage(image);
    out->hash = hash;
    out->black = 100.0 * black / total;
    out->clear = 100.0 * clear / total;
    return 1;
}

static int grab(Display *display, Window window, unsigned clear_rgb, struct picture *out)
{
    return grab_size(display, window, clear_rgb, out, NULL, NULL);
}

/* Milliseconds until the window shows a picture with no black and no magenta pixel at the given size (0: any). */
static long until_whole(Display *display, Window window, int width, int height)
{
    long long start = now_us();
    while (now_us() - start < 5000000LL)
    {
        struct picture p;
        int w = 0, h = 0;
        if (grab_size(display, window, 0xff00ff, &p, &w, &h) && p.black <= 0.5 && p.clear == 0.0
            && (width == 0 || (w == width && h == height)))
        {
            return (long)((now_us() - start) / 1000);
        }
        sleep_ms(2);
    }
    return -1;
}

/* Covers the middle of the window with a magenta window for 100 ms, resizes it smaller and back, timing each recovery. */
static void disturb(Display *display, Window window, int settle_ms)
{
    XWindowAttributes a;
    if (!XGetWindowAttributes(display, window, &a))
    {
        return;
    }

    XSetWindowAttributes cover_attributes;
    cover_attributes.override_redirect = True;
    cover_attributes.background_pixel = 0xff00ff;
    Window cover = XCreateWindow(display, DefaultRootWindow(display), a.x + a.width / 4, a.y + a.height / 4,
        (unsigned)(a.width / 2), (unsigned)(a.height / 2), 0, CopyFromParent, InputOutput, CopyFromParent,
        CWOverrideRedirect | CWBackPixel, &cover_attributes);
    XMapRaised(display, cover);
    XSync(display, False);
    sleep_ms(100);
    XDestroyWindow(display, cover);
    XSync(display, False);
    printf("expose %ld\n", until_whole(display, window, 0, 0));
    fflush(stdout);
    sleep_ms(settle_ms);

    int w = a.width * 3 / 4, h = a.height * 3 / 4;
    XResizeWindow(display, window, (unsigned)w, (unsigned)h);
    XSync(display, False);
    printf("shrink %ld\n", until_whole(display, window, w, h));
    fflush(stdout);
    sleep_ms(settle_ms);

    XResizeWindow(display, window, (unsigned)a.width, (unsigned)a.height);
    XSync(display, False);
    printf("grow %ld\n", until_whole(display, window, a.width, a.height));
    fflush(stdout);
}

int main(int argc, char **argv)
{
    unsigned clear_rgb = 0x121626;
    int interval_ms = 3, settle_ms = 1000, frames = 0, disturbing = 0;
    double timeout_s = 30, watch_s = 0;
    for (int i = 1; i < argc; i++)
    {
        if (!strcmp(argv[i], "--clear") && i + 1 < argc) clear_rgb = (unsigned)strtoul(argv[++i], NULL, 16);
        else if (!strcmp(argv[i], "--interval-ms") && i + 1 < argc) interval_ms = atoi(argv[++i]);
        else if (!strcmp(argv[i], "--settle-ms") && i + 1 < argc) settle_ms = atoi(argv[++i]);
        else if (!strcmp(argv[i], "--timeout-s") && i + 1 < argc) timeout_s = atof(argv[++i]);
        else if (!strcmp(argv[i], "--watch-s") && i + 1 < argc) watch_s = atof(argv[++i]);
        else if (!strcmp(argv[i], "--frames")) frames = 1;
        else if (!strcmp(argv[i], "--disturb")) disturbing = 1;
        else
        {
            fprintf(stderr, "screenwatch: unknown option '%s'\n", argv[i]);
            return 2;
        }
    }

    Display *display = XOpenDisplay(NULL);
    if (display == NULL)
    {
        fprintf(stderr, "screenwatch: no X display\n");
        return 2;
    }

    XSetErrorHandler(on_error);
    Window root = DefaultRootWindow(display);
    XSelectInput(display, root, SubstructureNotifyMask);
    XSync(display, False);
    long long start = now_us();
    printf("ready %lld\n", start);
    fflush(stdout);

    Window window = 0;
    while (window == 0)
    {
        while (XPending(display))
        {
            XEvent event;
            XNextEvent(display, &event);
            if (event.type == MapNotify && !event.xmap.override_redirect && window == 0)
            {
                XWindowAttributes attributes;
                if (XGetWindowAttributes(display, event.xmap.window, &attributes) && attributes.width > 1 && attributes.height > 1)
                {
                    window = event.xmap.window;
                    printf("map %lld 0x%lx %dx%d\n", now_us(), window, attributes.width, attributes.height);
                    fflush(stdout);
                }
            }
        }
        if (window == 0)
        {
            if (now_us() - start > (long long)(timeout_s * 1e6))
            {
                fprintf(stderr, "screenwatch: no window mapped in %.0f s\n", timeout_s);
                return 1;
            }
            sleep_ms(1);
        }
    }

    struct picture last = { 0, 100, 0 }, now;
    int have_last = 0;
    long long changed = 0, first_nonblack = 0, whole = 0, watch_end = watch_s > 0 ? now_us() + (long long)(watch_s * 1e6) : 0;
    long clear_frames = 0, partial_frames = 0;
    for (;;)
    {
        long long t = now_us();
        if (!grab(display, window, clear_rgb, &now))
        {
            if (have_last || t - start > (long long)(timeout_s * 1e6))
            {
                break;
            }
            sleep_ms(interval_ms);
            continue;
        }

        if (!have_last || now.hash != last.hash)
        {
            changed = t;
            if (frames)
            {
                printf("frame %lld black %.2f clear %.2f\n", t, now.black, now.clear);
            }
            if (first_nonblack == 0 && now.black < 100.0)
            {
                first_nonblack = t;
            }
            if (whole != 0 && now.clear > 50.0)
            {
                clear_frames++;
            }
            if (whole != 0 && (now.black > 0.5 || now.clear > 0.5))
            {
                partial_frames++;
            }
            if (whole == 0 && now.black <= 0.5 && now.clear <= 0.5)
            {
                whole = t;
            }
            last = now;
            have_last = 1;
        }

        if (watch_end != 0 ? t >= watch_end : (have_last && t - changed >= (long long)settle_ms * 1000))
        {
            break;
        }
        if (t - start > (long long)((timeout_s + watch_s) * 1e6))
        {
            break;
        }
        sleep_ms(interval_ms);
    }

    printf("first-nonblack %lld\n", first_nonblack);
    printf("settled %lld\n", changed);
    printf("whole %lld\n", whole);
    printf("final black %.2f clear %.2f\n", last.black, last.clear);
    printf("clear-frames %ld\n", clear_frames);
    printf("partial-frames %ld\n", partial_frames);
    fflush(stdout);
    if (disturbing && have_last)
    {
        disturb(display, window, settle_ms);
    }
    XCloseDisplay(display);
    return 0;
}
